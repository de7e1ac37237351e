/*
 * Turns a fighter's look into a tree of bone objects with scaled primitive meshes hanging from
 * them. Build makes one material per palette slot, lays out the bones from the body root outward
 * with their parts, adds the look's extra pieces, and last tags the renderers with their slot.
 * Bones are created with a position only, while each part carries its own size, so turning a bone
 * moves its parts and child bones without stretching them. Meshes are cached and shared between
 * fighters; materials are made anew on each call.
 */
using System.Numerics;
using Arena.Game.FrontEnd;
using Arena.Platform;
using Arena.Platform.Rendering;
using static Arena.Content.Fighters.Bones;

namespace Arena.Content.Fighters;

/// <summary>
/// Builds a humanoid model from a <see cref="FighterLook"/>: bone objects named as in <see cref="Bones"/>
/// carrying primitive parts. The model turns a quarter so that it shows its side to the camera and
/// faces along the fighter's facing on screen.
/// </summary>
public static class HumanoidRig
{
    public const string ModelName = "Model";

    /// <summary>Model turn inside the fighter: the fighter looks along ±Z, its model along ∓X.</summary>
    public static readonly Quaternion ModelTurn = MathX.FromEulerDegrees(0, -90, 0);

    /// <summary>
    /// Keyed by shape and proportions, not by final size: boxes, spheres and cylinders take one
    /// entry each, capsules one per rounded height-to-width ratio. Access goes through Shared,
    /// which holds the lock.
    /// </summary>
    static readonly Dictionary<(PartShape, Vector3), Mesh> Meshes = new();

    /// <summary>Adds the model child to <paramref name="fighter"/> and returns it (animator not included).</summary>
    public static SceneObject Build(SceneObject fighter, FighterLook look)
    {
        var b = look.Build;
        var materials = Materials(look);
        var model = fighter.CreateChild(ModelName);
        model.Transform.LocalRotation = ModelTurn;
        // The measurements below are for a figure 1.8 tall, so a Height of 1.8 gives scale 1 and
        // 0.9 would halve everything evenly.
        model.Transform.LocalScale = new Vector3(b.Height / 1.8f);

        float leg = b.LegLength, arm = b.ArmLength, limb = b.LimbThickness * 1.2f, bulk = b.Bulk, sh = b.Shoulders;
        float thigh = 0.42f * leg, shin = 0.39f * leg, ankle = 0.07f;
        // The extra 0.05 matches the drop from the hips to the top of the legs, which puts the
        // soles at height 0. With LegLength 1 the hips are at 0.42 + 0.39 + 0.07 + 0.05 = 0.93,
        // the leg tops at 0.88, the knees at 0.46 and the ankles at 0.07.
        float hipHeight = thigh + shin + ankle + 0.05f;
        const float pivot = 0.12f;

        var body = Bone(model, Body, new(0, pivot, 0));
        // The body bone already sits at the pivot height, so it is taken off here; changing the
        // pivot moves the point the whole body turns about, not the standing height.
        var hips = Bone(body, Hips, new(0, hipHeight - pivot, 0));
        var spine = Bone(hips, Spine, new(0, 0.1f, 0));
        var chest = Bone(spine, Chest, new(0, 0.19f, 0));
        var neck = Bone(chest, Neck, new(0, 0.29f, 0));
        var head = Bone(neck, Head, new(0, 0.07f, 0));

        Part(hips, PartShape.Box, new(0.31f * bulk, 0.17f, 0.2f * bulk), new(0, -0.02f, 0), materials[PaletteSlot.Suit]);
        // The waist: an oval column sunk into the hips and the chest, so the torso reads as one piece.
        Part(spine, PartShape.Cylinder, new(0.29f * bulk, 0.3f, 0.19f * bulk), new(0, 0.09f, 0), materials[PaletteSlot.Suit]);
        Part(chest, PartShape.Box, new(0.4f * sh * bulk, 0.26f, 0.22f * bulk), new(0, 0.15f, 0), materials[PaletteSlot.Suit]);
        Part(chest, PartShape.Sphere, new(0.46f * sh * bulk, 0.16f, 0.24f * bulk), new(0, 0.25f, 0), materials[PaletteSlot.Suit]);
        Part(neck, PartShape.Cylinder, new(0.1f, 0.1f, 0.1f), new(0, 0.03f, 0), materials[PaletteSlot.Skin]);
        float hs = b.HeadSize;
        Part(head, PartShape.Sphere, new(0.22f * hs, 0.26f * hs, 0.23f * hs), new(0, 0.12f * hs, 0), materials[PaletteSlot.Skin]);
        // Pushed forward along +Z, the model's front, as the feet are below.
        Part(head, PartShape.Box, new(0.12f * hs, 0.05f * hs, 0.08f * hs), new(0, 0.03f * hs, 0.06f * hs), materials[PaletteSlot.Skin]);

        // Left is the negative X side; the sign mirrors the sideways offsets, and everything else
        // is the same for both limbs.
        foreach (var side in new[] { -1f, 1f })
        {
            bool left = side < 0;
            // Scaled by the same shoulder and bulk factors as the chest box, whose half width is
            // 0.2 against 0.235 here, so the arm stays just outside the chest for any build.
            var upperArm = Bone(chest, left ? LeftUpperArm : RightUpperArm, new(side * 0.235f * sh * bulk, 0.25f, 0));
            var lowerArm = Bone(upperArm, left ? LeftLowerArm : RightLowerArm, new(0, -0.28f * arm, 0));
            var hand = Bone(lowerArm, left ? LeftHand : RightHand, new(0, -0.25f * arm, 0));
            Part(upperArm, PartShape.Sphere, new(0.13f * limb * bulk, 0.13f * limb, 0.13f * limb * bulk), new(0, -0.01f, 0), materials[PaletteSlot.Suit]);
            Part(upperArm, PartShape.Capsule, new(0.11f * limb * bulk, 0.3f * arm, 0.11f * limb * bulk), new(0, -0.14f * arm, 0), materials[PaletteSlot.Suit]);
            Part(lowerArm, PartShape.Capsule, new(0.095f * limb, 0.27f * arm, 0.095f * limb), new(0, -0.125f * arm, 0), materials[PaletteSlot.Gloves]);
            Part(hand, PartShape.Box, new(0.085f * limb, 0.1f, 0.1f * limb), new(0, -0.045f, 0.005f), materials[PaletteSlot.Gloves]);

            // This 0.05 drop must stay equal to the one added in hipHeight, or the feet sink into
            // the floor or float above it.
            var upperLeg = Bone(hips, left ? LeftUpperLeg : RightUpperLeg, new(side * 0.095f * bulk, -0.05f, 0));
            var lowerLeg = Bone(upperLeg, left ? LeftLowerLeg : RightLowerLeg, new(0, -thigh, 0));
            var foot = Bone(lowerLeg, left ? LeftFoot : RightFoot, new(0, -shin, 0));
            // The capsule is 0.06 longer than the bone and centred on it, so it reaches 0.03 past
            // hip and knee and covers the joints when the leg bends.
            Part(upperLeg, PartShape.Capsule, new(0.15f * limb * bulk, thigh + 0.06f, 0.15f * limb * bulk), new(0, -thigh / 2f, 0), materials[PaletteSlot.Suit]);
            Part(lowerLeg, PartShape.Capsule, new(0.115f * limb, shin + 0.04f, 0.115f * limb), new(0, -shin / 2f, 0), materials[PaletteSlot.Boots]);
            Part(foot, PartShape.Box, new(0.1f * limb, ankle, 0.24f), new(0, -ankle / 2f, 0.05f), materials[PaletteSlot.Boots]);
        }

        foreach (var piece in look.Pieces)
        {
            var bone = model.Transform.FindDeep(piece.Bone);
            // Fails the build at once, naming the look and the piece, rather than leaving a
            // costume part out silently.
            if (bone == null) throw new ArgumentException($"Fighter look '{look.Name}' puts '{piece.Name}' on an unknown bone '{piece.Bone}'.");
            var part = Part(bone.SceneObject, piece.Shape, piece.Size, piece.Offset, materials[piece.Slot], piece.Name);
            part.Transform.LocalRotation = MathX.FromEulerDegrees(piece.Rotation);
        }
        // Has to come after the pieces are added, because it only tags renderers that already
        // exist under the model.
        MarkPaintSlots(model, materials);
        return model;
    }

    /// <summary>One shared material per palette slot of the look.</summary>
    public static Dictionary<PaletteSlot, Material> Materials(FighterLook look)
    {
        var p = look.Palette;
        // A metallic look gets 0.8 throughout with 0.9 on accent and trim; other finishes get 0.15
        // and 0.25, with skin at 0.05. Glow takes no gloss value and emits its own colour instead.
        float gloss = look.Finish == FighterFinish.Metallic ? 0.8f : 0.15f;
        Material M(PaletteSlot slot, Color c, float g) => new($"{look.Name}_{slot}", c) { Glossiness = g };
        return new Dictionary<PaletteSlot, Material>
        {
            [PaletteSlot.Suit] = M(PaletteSlot.Suit, p.Suit, gloss),
            [PaletteSlot.Skin] = M(PaletteSlot.Skin, p.Skin, look.Finish == FighterFinish.Metallic ? gloss : 0.05f),
            [PaletteSlot.Accent] = M(PaletteSlot.Accent, p.Accent, gloss + 0.1f),
            [PaletteSlot.Trim] = M(PaletteSlot.Trim, p.Trim, gloss + 0.1f),
            [PaletteSlot.Boots] = M(PaletteSlot.Boots, p.Boots, gloss),
            [PaletteSlot.Gloves] = M(PaletteSlot.Gloves, p.Gloves, gloss),
            [PaletteSlot.Glow] = new Material($"{look.Name}_Glow", p.Glow) { Emission = p.Glow },
        };
    }

    /// <summary>Every part learns its paint slot, so a skin can repaint it.</summary>
    static void MarkPaintSlots(SceneObject model, Dictionary<PaletteSlot, Material> materials)
    {
        // The reverse lookup works because each slot has its own material, even where two slots
        // share a colour, as Flash's skin and gloves do; sharing one material between slots would
        // make ToDictionary throw on the duplicate key.
        var slotOf = materials.ToDictionary(kv => kv.Value, kv => (int)kv.Key);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Material is { } m && slotOf.TryGetValue(m, out var slot)) renderer.SceneObject.AddComponent<ChangeMaterialAtIndex>(c => c.index = slot);
    }

    static SceneObject Bone(SceneObject parent, string name, Vector3 position)
    {
        var bone = parent.CreateChild(name);
        bone.Transform.LocalPosition = position;
        return bone;
    }

    static SceneObject Part(SceneObject bone, PartShape shape, Vector3 size, Vector3 offset, Material material, string name = "Part")
    {
        var part = bone.CreateChild(name);
        part.Transform.LocalPosition = offset;
        var (mesh, scale) = MeshFor(shape, size);
        // The unit meshes are 1 across, so for all but capsules the scale is simply the part's
        // full size.
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return part;
    }

    /// <summary>Unit meshes shared by every fighter, scaled per part; capsules keep their own proportions so the caps stay round.</summary>
    static (Mesh, Vector3) MeshFor(PartShape shape, Vector3 size)
    {
        switch (shape)
        {
            case PartShape.Box: return (Shared(shape, Vector3.One, () => Mesh.Box(1f, "UnitBox")), size);
            case PartShape.Sphere: return (Shared(shape, Vector3.One, () => Mesh.Sphere(0.5f, 14, "UnitSphere")), size);
            case PartShape.Cylinder: return (Shared(shape, Vector3.One, () => Mesh.Cylinder(0.5f, 1f, 14, "UnitCylinder")), size);
            default:
            {
                // Rounding the ratio to one decimal lets similar limbs share a mesh, and dividing
                // the height by it restores the exact length. Flash's thigh is about 0.121 wide
                // and 0.505 high: the ratio 4.17 becomes 4.2 and the Y scale 0.120, close enough
                // to the width to keep the caps round. A part wider than high is held at ratio 1.
                float d = MathF.Max(size.X, size.Z);
                float ratio = MathF.Round(MathF.Max(size.Y / d, 1f), 1);
                var mesh = Shared(shape, new Vector3(ratio), () => Mesh.Capsule(0.5f, ratio, 12, "Capsule" + ratio));
                return (mesh, new Vector3(size.X, size.Y / ratio, size.Z));
            }
        }
    }

    static Mesh Shared(PartShape shape, Vector3 key, Func<Mesh> create)
    {
        // Lookup and creation share one lock, so two callers asking for the same key cannot both
        // build the mesh.
        lock (Meshes)
        {
            if (!Meshes.TryGetValue((shape, key), out var mesh)) Meshes[(shape, key)] = mesh = create();
            return mesh;
        }
    }
}
