using Arena.Content.Fighters;
using Arena.Content.Opponents;
using Arena.Game.Fighter;
using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Game.Presentation;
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

    /// <summary>The portraits in every skin, the other skins painted when first shown.</summary>
    public required FighterPortraits SkinPortraits { get; init; }

    /// <summary>The shared skin asset: every fighter's skins and the tag-team pick records.</summary>
    public required MaterialData Skins { get; init; }

    /// <summary>Record slots: two tag-team picks and room for repeated presses of select.</summary>
    public const int PickRecordSlots = 8;

    /// <param name="painted">The classic portraits of an earlier build (they are the same every time), or null to paint them.</param>
    public static RosterContent Create(FighterEffects effects, IReadOnlyList<Texture?>? painted = null)
    {
        var container = new PrefabContainer();
        var portraits = new List<Texture?>();
        var skins = new MaterialData(PickRecordSlots);
        CharacterSelection.UseDisplayNames(RosterTable.DisplayNames);
        for (int i = 0; i < RosterTable.InRosterOrder.Length; i++)
        {
            var entry = RosterTable.InRosterOrder[i];
            var look = entry.Look;
            var numbers = RosterMoves.Styles[i];
            // Each fighter moves its own way: its stance, its chains' timings and its signature.
            var clips = FighterClips.Create(FighterStance.For(entry.Style), entry.Chains, entry.Signature);
            var player = PlayerFighterTemplate.Create(look, RosterMoves.PlayerMoves(numbers, entry), PlayerAnimatorController.Create(clips), effects);
            player.AddComponent<MoveList>(m => m.text = MoveListText.For(entry));
            player.GetComponent<PlayerCombat>()!.voice = i;

            var moves = RosterMoves.OpponentMoves(numbers, entry, RosterMoves.Profiles[i]);
            var opponent = OpponentFighterTemplate.Create(look, moves, OpponentAnimatorController.Create(clips, moves.Triggers), effects, EnemyNames.Text);

            skins.meshMaterials.Add(new MeshMaterials { materialArray = RosterSkins.For(look) });
            AddSkinApplier(player, i, skins);
            AddSkinApplier(opponent, i, skins);
            foreach (var fighter in new[] { player, opponent })
                fighter.AddComponent<Epithet>(e => e.text = entry.Epithet);
            container.playerPrefabs.Add(player);
            container.enemiesPrefanbs.Add(opponent);
            container.PlayerNames.Add(look.Name);
            portraits.Add(painted != null ? painted[i] : PortraitPainter.Paint(player, HumanoidRig.ModelName, look.Palette.Suit));
        }
        var skinPortraits = new FighterPortraits(portraits, (fighter, skin) =>
            skin < skins.meshMaterials[fighter].materialArray.Count
                ? PortraitPainter.Paint(container.playerPrefabs[fighter], HumanoidRig.ModelName, RosterTable.InRosterOrder[fighter].Look.Palette.Suit,
                    skins.meshMaterials[fighter].materialArray[skin])
                : null);
        return new RosterContent { Container = container, Portraits = portraits, SkinPortraits = skinPortraits, Skins = skins };
    }

    /// <summary>Paints the fighter in its chosen skin when it enters a fight.</summary>
    public static void AddSkinApplier(SceneObject fighter, int rosterIndex, MaterialData skins) =>
        fighter.AddComponent<TruckManager_ViewPresenter>(t =>
        {
            t.materialData = skins;
            t.itemIndex = rosterIndex;
            t.Multiple_Truck_Models = fighter.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(r => r.GetComponent<ChangeMaterialAtIndex>() != null).ToList();
        });
}
