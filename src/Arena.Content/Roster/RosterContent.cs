using System.Numerics;
using Arena.Content.Fighters;
using Arena.Content.Opponents;
using Arena.Game;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Content.Roster;

/// <summary>
/// The thirteen gladiators: for each a player template and an opponent template of the same object
/// name, listed in roster order, and a portrait painted from its model.
/// </summary>
public sealed class RosterContent
{
    public required PrefabContainer Container { get; init; }

    /// <summary>Portraits in roster order, for the HUD.</summary>
    public required List<Texture?> Portraits { get; init; }

    static readonly Material ShadowMaterial = new("BlobShadow", new Color(0.05f, 0.05f, 0.07f));
    static readonly Mesh ShadowMesh = Mesh.Cylinder(0.3f, 0.01f, 20, "BlobShadow");

    public static RosterContent Create(FighterClips clips, FighterEffects effects)
    {
        var playerController = PlayerAnimatorController.Create(clips);
        var container = new PrefabContainer();
        var portraits = new List<Texture?>();
        var opponentControllers = new Dictionary<string, Arena.Platform.Animation.AnimatorController>();
        for (int i = 0; i < RosterLooks.InRosterOrder.Length; i++)
        {
            var look = RosterLooks.InRosterOrder[i];
            var style = RosterMoves.Styles[i];
            var player = PlayerFighterTemplate.Create(look, RosterMoves.PlayerMoves(style), playerController, effects);
            BlobShadow(player);

            var moves = RosterMoves.OpponentMoves(style);
            var key = string.Join(",", moves.Triggers.Distinct());
            if (!opponentControllers.TryGetValue(key, out var controller))
                opponentControllers[key] = controller = OpponentAnimatorController.Create(clips, moves.Triggers);
            var opponent = OpponentFighterTemplate.Create(look, moves, controller, effects, EnemyNames.Text);
            BlobShadow(opponent);

            container.playerPrefabs.Add(player);
            container.enemiesPrefanbs.Add(opponent);
            container.PlayerNames.Add(look.Name);
            portraits.Add(PortraitPainter.Paint(player, HumanoidRig.ModelName, look.Palette.Suit));
        }
        return new RosterContent { Container = container, Portraits = portraits };
    }

    /// <summary>A dark disc on the floor under the hips.</summary>
    static void BlobShadow(SceneObject fighter)
    {
        var hips = fighter.Transform.FindDeep(Bones.Hips);
        var shadow = fighter.CreateChild("BlobShadow");
        shadow.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        shadow.AddComponent<MeshRenderer>(r => { r.Mesh = ShadowMesh; r.Material = ShadowMaterial; });
        shadow.AddComponent<SimpleBlobShadow>(s =>
        {
            s.FollowBone = hips?.SceneObject;
            s.GroundLayerMask = Layers.Mask(Layers.Environment);
            s.Yoffset = 0.012f;
            s.DistanceScale = 2.5f;
            s.BlobShadowSize = 0.85f;
        });
    }
}
