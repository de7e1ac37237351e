using System.Numerics;
using Arena.Content.Presentation;
using Arena.Content.Scenes;
using Arena.Game.FrontEnd;
using Arena.Game.Infrastructure;
using Arena.Game.Match;
using Arena.Game.Menus;
using Arena.Game.Options;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Audio;
using Arena.Platform.Rendering;
using Arena.Platform.UI;

namespace Arena.Content.FrontEnd;

/// <summary>What every menu scene stands on: the global data, the sound manager, the lit ring and a camera on it.</summary>
public static class MenuStage
{
    /// <summary>Canvas units kept free at the top of the menus for the advert banner.</summary>
    public const float BannerRoom = 52f;

    public static _DataManager Build(SceneObject soundManager)
    {
        new SceneObject("GlobalGameData").AddComponent<GlobalGameDataManager>();
        SceneObject.Instantiate(soundManager);
        ArenaRing.Build();
        return new SceneObject("DataManager").AddComponent<_DataManager>();
    }

    public static Camera Camera(Vector3 position, Vector3 target, float fieldOfView)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = position;
        o.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
        o.AddComponent<AudioListener>();
        return o.AddComponent<Camera>(c => { c.FieldOfView = fieldOfView; c.ClearColor = new Color(0.05f, 0.06f, 0.1f); });
    }

    /// <summary>The menus' canvas.</summary>
    public static SceneObject Canvas()
    {
        var root = new SceneObject("UI");
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>
    /// The gamepad notice over every panel, just under the top banner: built last, so it is drawn on top.
    /// Returned for a scene whose other notices (a store link that did not open) share the line.
    /// </summary>
    public static Notice Notices(SceneObject canvas)
    {
        var text = UiKit.Label(canvas, "GamepadNotice", UiKit.Top, new Vector2(0, -52), new Vector2(900, 30), "", 24, Palette.Gold);
        var notice = text.SceneObject.AddComponent<Notice>(n => n.text = text);
        canvas.AddComponent<GamepadWatch>(w => w.notice = notice);
        return notice;
    }

    /// <summary>A full-window panel named after its panel name, with keyboard and gamepad focus.</summary>
    public static SceneObject Panel(SceneObject canvas, MainUIName name, List<ItemUI> items)
    {
        var panel = UiKit.Filled(canvas, name.ToString());
        panel.AddComponent<MenuFocus>();
        items.Add(new ItemUI { name = name, gm = panel });
        return panel;
    }

    /// <summary>The black loading panel that loads its scene as it opens.</summary>
    public static void LoadingPanel(SceneObject canvas, MainUIName name, List<ItemUI> items)
    {
        var loading = Panel(canvas, name, items);
        loading.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 1));
        UiKit.Label(loading, "LoadingText", UiKit.Centre, Vector2.Zero, new Vector2(600, 80), "LOADING...", 48, Palette.Ink);
    }

    /// <summary>A darkened band behind text, so it reads over the 3D stage.</summary>
    public static SceneObject Band(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float alpha = 0.78f)
    {
        var band = UiKit.Node(parent, name, anchor, position, size);
        band.AddComponent<Image>(i => { i.Color = Palette.Panel.WithAlpha(alpha); i.Shape = ImageShape.RoundedRectangle; i.CornerRadius = 18; i.RaycastTarget = false; });
        return band;
    }
}
