/*
 * Builds a small scene that shows rendering, input, interface and sound working together. Build
 * sets the light, camera and standing shapes, then calls BuildWalker for the jointed figure and
 * BuildInterface for the canvas. Both wire their behaviour by handing references to a component,
 * DemoWalker or DemoButton, so the parts must be made before the component that uses them. Shape
 * is the shared helper that turns a mesh, a material and a position into an object.
 */
using System.Numerics;
using Arena.Content.Sound;
using Arena.Game.Demo;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Content.Scenes;

/// <summary>
/// The pieces together: a lit floor with a few shapes, a primitive figure walked by the arrow keys,
/// a label, and a button that plays a synthesized click.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Centre of the button in canvas coordinates at the 1280×720 reference size.</summary>
    public static readonly Vector2 ButtonCentre = new(640f, 624f);

    /// <summary>
    /// Also used to turn ButtonCentre into a canvas offset, so a new height moves the edges and
    /// keeps the centre in place.
    /// </summary>
    static readonly Vector2 ButtonSize = new(280f, 72f);

    public static SceneDefinition Definition => new(Name, Build);

    static void Build(Engine engine)
    {
        engine.GetSystem<RenderWorld>().AmbientColor = new Color(0.30f, 0.32f, 0.40f);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.ClearColor = new Color(0.16f, 0.20f, 0.30f);
        });
        camera.AddComponent<AudioListener>();
        camera.Transform.Position = new Vector3(0f, 5.5f, -10f);
        // Comes after the position is set, since the direction to the target is worked out from
        // where the camera stands.
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>(l => l.Color = new Color(1f, 0.95f, 0.85f));
        // The vector is the way the light travels: down, and towards positive x and z, which is
        // away from the camera's side.
        sun.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.35f)), Vector3.UnitY);

        // The lowest bit of x + y is 0 on even sums and 1 on odd ones, so neighbouring texels
        // alternate: (0, 0) is light, (1, 0) dark and (1, 1) light again.
        var checker = Texture.Generate(8, 8, (x, y) => ((x + y) & 1) == 0 ? new Color(0.56f, 0.60f, 0.66f) : new Color(0.42f, 0.46f, 0.53f), "Checker");
        // With only 8 by 8 texels spread over the floor, smoothing would blur the squares into one
        // another.
        checker.Smooth = false;
        // The slab is 0.2 thick and centred at -0.1, which puts its top at y = 0. The shapes below
        // therefore stand on it when their centre is at half their height, as the 2.4 high pillar
        // is at 1.2.
        Shape("Floor", Mesh.Box(new Vector3(14f, 0.2f, 14f)), new Material("Floor") { Texture = checker }, new Vector3(0f, -0.1f, 0f));
        Shape("Ball", Mesh.Sphere(0.7f, 20), new Material("Red", new Color(0.85f, 0.22f, 0.18f)), new Vector3(-3.2f, 0.7f, 2.2f));
        Shape("Pillar", Mesh.Cylinder(0.5f, 2.4f, 20), new Material("Blue", new Color(0.2f, 0.42f, 0.9f)), new Vector3(3.4f, 1.2f, 2.8f));
        var crate = Shape("Crate", Mesh.Box(1.2f), new Material("Yellow", new Color(0.95f, 0.72f, 0.15f)), new Vector3(2.6f, 0.6f, -1.2f));
        crate.Transform.Rotation = MathX.FromEulerDegrees(0f, 30f, 0f);
        Shape("Pill", Mesh.Capsule(0.4f, 1.6f, 16), new Material("Green", new Color(0.25f, 0.75f, 0.35f)), new Vector3(-3.6f, 0.8f, -1.6f));
        // The pillar's top is at 2.4 and the lamp's lowest point at 2.7 - 0.25 = 2.45, so it hangs
        // just clear of it.
        Shape("Lamp", Mesh.Sphere(0.25f, 12), new Material("Glow", new Color(1f, 0.9f, 0.5f)) { Emission = new Color(0.8f, 0.6f, 0.2f) }, new Vector3(3.4f, 2.7f, 2.8f));

        BuildWalker();
        BuildInterface();
    }

    /// <summary>
    /// The position is local: relative to the parent when one is given, and the world position
    /// otherwise. The object is returned so that the caller can turn it or hang children on it.
    /// </summary>
    static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position, SceneObject? parent = null)
    {
        var obj = parent == null ? new SceneObject(name) : parent.CreateChild(name);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        obj.Transform.LocalPosition = position;
        return obj;
    }

    static void BuildWalker()
    {
        var skin = new Material("Skin", new Color(0.95f, 0.76f, 0.62f));
        var shirt = new Material("Shirt", new Color(0.9f, 0.3f, 0.55f));
        var trousers = new Material("Trousers", new Color(0.2f, 0.24f, 0.4f));
        // One mesh serves both arms and both legs; changing its length means moving the limb
        // offsets below as well.
        var limb = Mesh.Capsule(0.11f, 0.75f, 10);

        var walker = new SceneObject("Walker");
        // Head and nose are children of the body and follow its movement, so their heights add to
        // its own: the head's centre is at 1.2 + 0.68 = 1.88.
        var body = Shape("Body", Mesh.Capsule(0.28f, 0.9f, 14), shirt, new Vector3(0f, 1.2f, 0f), walker);
        Shape("Head", Mesh.Sphere(0.22f, 14), skin, new Vector3(0f, 0.68f, 0f), body);
        Shape("Nose", Mesh.Box(new Vector3(0.06f, 0.06f, 0.1f)), skin, new Vector3(0f, 0.66f, 0.22f), body);
        // Hangs from the walker and not the body, so that it stays on the floor when the body
        // moves by itself. At 0.012 its underside is 0.002 above the floor, which keeps the two
        // surfaces from coinciding.
        Shape("Shadow", Mesh.Cylinder(0.42f, 0.02f, 20), new Material("Shadow", new Color(0f, 0f, 0.05f, 0.35f)), new Vector3(0f, 0.012f, 0f), walker);
        var legs = new SceneObject[2];
        var arms = new SceneObject[2];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -0.14f : 0.14f;
            // An empty joint at the top of the leg. Turning it swings the leg from the hip,
            // whereas turning the leg mesh would spin it about its own middle.
            legs[side] = walker.CreateChild(side == 0 ? "LeftHip" : "RightHip");
            legs[side].Transform.LocalPosition = new Vector3(x, 0.8f, 0f);
            // Half the limb's length is 0.375, so an offset of -0.38 puts its upper end at the
            // joint and its foot about 0.045 above the floor.
            Shape("Leg", limb, trousers, new Vector3(0f, -0.38f, 0f), legs[side]);
            arms[side] = walker.CreateChild(side == 0 ? "LeftShoulder" : "RightShoulder");
            arms[side].Transform.LocalPosition = new Vector3(side == 0 ? -0.38f : 0.38f, 1.5f, 0f);
            Shape("Arm", limb, skin, new Vector3(0f, -0.34f, 0f), arms[side]);
        }
        // Added last because it needs all the joints; the limbs it receives are the hips and
        // shoulders, not the meshes under them.
        walker.AddComponent<DemoWalker>(w =>
        {
            w.Body = body.Transform;
            w.LeftLeg = legs[0].Transform;
            w.RightLeg = legs[1].Transform;
            w.LeftArm = arms[0].Transform;
            w.RightArm = arms[1].Transform;
        });
    }

    static void BuildInterface()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>(r => r.Fill());

        var title = canvas.CreateChild("Title");
        title.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1000f, 70f)));
        title.AddComponent<Text>(t =>
        {
            t.Value = "ARENA";
            t.FontSize = 56f;
            t.OutlineWidth = 2f;
            t.OutlineColor = new Color(0.05f, 0.05f, 0.1f);
        });
        var hint = canvas.CreateChild("Hint");
        hint.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(1000f, 30f)));
        hint.AddComponent<Text>(t =>
        {
            t.Value = "Arrow keys walk the figure. Click the button for a sound.";
            t.FontSize = 22f;
            t.Color = new Color(0.85f, 0.88f, 0.95f);
        });
        var clicks = canvas.CreateChild("Clicks");
        clicks.AddComponent<RectTransform>(r => r.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(300f, 36f)));
        // Kept in a variable because the button's component below takes this text as its label.
        var clickText = clicks.AddComponent<Text>(t =>
        {
            t.Value = "Clicks: 0";
            t.FontSize = 26f;
            t.Alignment = TextAlignment.UpperLeft;
        });

        var button = canvas.CreateChild("PlayButton");
        // ButtonCentre counts y down from the top, while this anchor is at the bottom edge, so the
        // height is flipped and half the button taken off: 720 - 624 - 36 = 60 units up to its
        // lower edge. Across, the 0.5 anchor gives x = 640 at the reference width.
        button.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 720f - ButtonCentre.Y - ButtonSize.Y * 0.5f), ButtonSize));
        button.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = 18f;
            i.Color = new Color(0.95f, 0.45f, 0.15f);
        });
        var source = button.AddComponent<AudioSource>();
        // Made after the source it plays through and before the Button, whose click list takes its
        // Clicked method.
        var press = button.AddComponent<DemoButton>(d =>
        {
            d.Label = clickText;
            d.Source = source;
            d.Sound = SoundBank.Shared.Get(SoundNames.ButtonClick);
        });
        button.AddComponent<Button>(b =>
        {
            b.OnClick.Add(press.Clicked);
            b.HighlightedColor = new Color(1f, 0.85f, 0.75f);
            b.PressedColor = new Color(0.7f, 0.55f, 0.5f);
        });
        var label = button.CreateChild("Label");
        label.AddComponent<RectTransform>(r => r.Fill());
        label.AddComponent<Text>(t =>
        {
            t.Value = "PLAY SOUND";
            t.FontSize = 28f;
        });
    }
}
