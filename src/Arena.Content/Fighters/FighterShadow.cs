/*
 * Gives a fighter a flat dark disc as a child object, with a component that follows the hips bone
 * and uses the Environment layer as ground; the skeleton has to exist before Add runs, since the
 * bone is looked up only once, there.
 */
using System.Numerics;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content.Fighters;

/// <summary>The dark disc on the floor under a fighter's hips, which keeps it grounded on screen.</summary>
public static class FighterShadow
{
    static readonly Material ShadowMaterial = new("BlobShadow", new Color(0.05f, 0.05f, 0.07f));
    static readonly Mesh ShadowMesh = Mesh.Cylinder(0.3f, 0.01f, 20, "BlobShadow");

    public static void Add(SceneObject fighter)
    {
        var hips = fighter.Transform.FindDeep(Bones.Hips);
        var shadow = fighter.CreateChild("BlobShadow");
        shadow.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        shadow.AddComponent<MeshRenderer>(r => { r.Mesh = ShadowMesh; r.Material = ShadowMaterial; });
        shadow.AddComponent<SimpleBlobShadow>(s =>
        {
            // Null when the skeleton has no hips bone; the shadow is added all the same.
            s.FollowBone = hips?.SceneObject;
            s.GroundLayerMask = Layers.Mask(GameLayers.Environment);
            s.Yoffset = 0.012f;
            s.DistanceScale = 2.5f;
            s.BlobShadowSize = 0.85f;
        });
    }
}
