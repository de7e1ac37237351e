using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.Roster;
using Arena.Game.FrontEnd;
using Arena.Game.Infrastructure;
using Arena.Platform;
using Arena.Platform.Animation;
using Arena.Platform.Rendering;

namespace Arena.Content.FrontEnd;

/// <summary>A fighter for the menus: its model idling in one of the random variants, its skins, no fight logic.</summary>
public static class ShowroomFighter
{
    /// <summary>A display template named after the fighter, so a pick can name the fight template.</summary>
    public static SceneObject Create(FighterLook look, AnimatorController controller)
    {
        var root = SceneObject.CreateTemplate(look.Name);
        var model = HumanoidRig.Build(root, look);
        // Facing the camera instead of side on as in the ring; placements turn it.
        model.Transform.LocalRotation = Quaternion.Identity;
        model.AddComponent<Animator>(a => a.Controller = controller);
        model.AddComponent<EnableRandomAnimationOnStart>();
        FighterShadow.Add(root);

        var skins = new List<Skin>();
        for (int i = 0; i < RosterSkins.Names.Length; i++)
        {
            var marker = root.CreateChild("Skin" + i);
            skins.Add(marker.AddComponent<Skin>(s => s.displayName = RosterSkins.Names[i]));
        }
        var parts = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.GetComponent<ChangeMaterialAtIndex>() != null).Select(r => r.SceneObject).ToList();
        root.AddComponent<Truck_ViewPresenter>(t =>
        {
            t.skins = skins;
            t.multiple_truck_material_model = parts;
        });
        root.AddComponent<CharacterItem>();
        return root;
    }

    /// <summary>A copy in the scene under <paramref name="parent"/>, keeping the fighter's own name.</summary>
    public static SceneObject Place(SceneObject template, SceneObject parent, Vector3 position, bool active)
    {
        var copy = SceneObject.Instantiate(template, parent);
        copy.Name = template.Name;
        copy.Transform.Position = position;
        copy.SetActive(active);
        return copy;
    }
}
