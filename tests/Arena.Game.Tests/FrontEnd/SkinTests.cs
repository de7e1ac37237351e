/*
 * Follows a chosen skin from the browser in the selection scene to the fighters and portraits of a
 * fight. The browser stores one skin number in the preferences, which the one on one and royal
 * rumble tests expect fighters to wear, while tag team takes its skins from fighter_skin records
 * in MaterialData. FighterChoice opens the selection scene, and Fight starts a fight with a given
 * stored skin and records. Suit then reads the material a model wears and SuitOf the one expected;
 * most tests compare them by reference.
 */
using Arena.Content.Scenes;
using Arena.Game.FrontEnd;
using Arena.Game.Match;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.FrontEnd;

public class SkinTests
{
    /// <summary>
    /// The caller disposes the scenario. Passing the same store to two scenarios in turn plays the
    /// part of closing and restarting the game.
    /// </summary>
    static MenuScenario FighterChoice(MemoryPreferenceStore? prefs = null)
    {
        var m = new MenuScenario(prefs: prefs);
        GlobalGameDataManager.gameMode = GameMode.OneOnOne;
        m.Host.Engine.Scenes.LoadScene("CharSelection");
        m.Host.Step();
        m.Host.Step();
        return m;
    }

    /// <summary>The suit material a fighter's model wears (the chest part is painted from the suit slot).</summary>
    static Material Suit(SceneObject fighter) =>
        fighter.GetComponentsInChildren<MeshRenderer>().First(r => r.GetComponent<ChangeMaterialAtIndex>() is { index: 0 }).Material!;

    /// <summary>
    /// Slot 0 is the suit, the same slot that Suit looks for on the model.
    /// </summary>
    static Material SuitOf(MaterialData skins, int fighter, int skin) => skins.meshMaterials[fighter].materialArray[skin].slots[0];

    [Fact]
    public void Every_fighter_has_at_least_three_skins_that_differ_in_the_suit()
    {
        using var m = FighterChoice();
        var skins = m.FighterPicker.matData!;
        Assert.Equal(13, skins.meshMaterials.Count);
        foreach (var fighter in skins.meshMaterials)
        {
            Assert.True(fighter.materialArray.Count >= 3);
            // The distinct count equals the full count only if no two skins of a fighter share
            // both colour and glossiness.
            Assert.Equal(fighter.materialArray.Count, fighter.materialArray.Select(p => (p.slots[0].Color, p.slots[0].Glossiness)).Distinct().Count());
        }
    }

    [Fact]
    public void The_browser_stops_at_both_ends_but_still_repaints_and_stores_the_skin()
    {
        using var m = FighterChoice();
        var browser = m.SkinBrowser;
        var shown = m.FighterPicker.Shown!;
        var skins = m.FighterPicker.matData!;
        // The browser is already at skin 0, so this click cannot move it, but it must still store
        // the choice.
        m.Click("SkinBackButtonPressed");
        Assert.Equal(0, browser.currentSkinIndex);
        Assert.Equal(0, m.Prefs.GetInt("TruckSelectedMaterial"));
        // The key ends in the skin index: 00 for skin 0 here, and 0 followed by the last index
        // further down.
        Assert.Equal(1, m.Prefs.GetInt("00"));
        int last = browser.skins.Count - 1;
        // Two clicks more than needed: with four skins, last is 3, three clicks reach it and two
        // more must leave it there.
        for (int i = 0; i < last + 2; i++) m.Click("SkinNextButtonPressed");
        Assert.Equal(last, browser.currentSkinIndex);
        Assert.Same(SuitOf(skins, 0, last), Suit(shown));
        Assert.Equal(last, m.Prefs.GetInt("TruckSelectedMaterial"));
        Assert.Equal(1, m.Prefs.GetInt("0" + last));
        // The label counts from 1, so index 3 of four skins reads 4/4.
        Assert.Equal($"ROYAL  {last + 1}/{last + 1}", SceneObject.Find("SkinName")!.GetComponent<Arena.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void Another_fighter_shown_wears_the_stored_skin_the_fight_will_give_it()
    {
        using var m = FighterChoice();
        m.Click("SkinNextButtonPressed");
        m.Click("SkinNextButtonPressed");
        m.Click("OnNext");
        // The skin was chosen on fighter 0, yet fighter 1 shows number 2 as well: the stored
        // number is shared and not kept per fighter.
        Assert.Equal(2, m.SkinBrowser.currentSkinIndex);
        Assert.Same(SuitOf(m.FighterPicker.matData!, 1, 2), Suit(m.FighterPicker.Shown!));
    }

    [Fact]
    public void The_stored_skin_outlives_the_run()
    {
        var prefs = new MemoryPreferenceStore();
        // The first scenario is disposed before the second is built, so only the preference store
        // carries the skin over.
        using (var m = FighterChoice(prefs)) m.Click("SkinNextButtonPressed");
        using var again = FighterChoice(prefs);
        Assert.Equal(1, again.SkinBrowser.currentSkinIndex);
        Assert.Same(SuitOf(again.FighterPicker.matData!, 0, 1), Suit(again.FighterPicker.Shown!));
    }

    [Fact]
    public void A_line_up_copy_keeps_the_skin_it_was_copied_with()
    {
        using var m = FighterChoice();
        var skins = m.FighterPicker.matData!;
        m.Click("SkinNextButtonPressed");
        m.Click("OnSelectPlayer");
        m.Host.Step();
        Assert.Same(SuitOf(skins, 0, 1), Suit(SceneObject.Find("Flash(Clone)")!));
    }

    [Fact]
    public void An_opponent_shown_again_and_its_line_up_copy_wear_the_skin_chosen_since()
    {
        using var m = FighterChoice();
        var skins = m.FighterPicker.matData!;
        m.Click("SkinNextButtonPressed");
        m.Click("OnSelectPlayer");
        m.Host.Step();
        Assert.Same(SuitOf(skins, 0, 1), Suit(m.OpponentPicker.ShownOpponent!));
        // Going back and choosing again changes the stored skin after the opponent was first
        // painted, so the opponent must be painted anew when it is shown again.
        m.Click("BackFromOpponentToSkinSelection");
        m.Click("SkinNextButtonPressed");
        m.Click("OnSelectPlayer");
        m.Host.Step();
        Assert.Same(SuitOf(skins, 0, 2), Suit(m.OpponentPicker.ShownOpponent!));
        m.Click("OnSelectOpponent");
        m.Host.Step();
        // The line-up copy must take the paint of the opponent as it is now, skin 2, and not that
        // of its first showing.
        Assert.Same(SuitOf(skins, 0, 2), Suit(m.OpponentPicker.InstantiatedCharacters.Single()));
    }

    /// <summary>
    /// The text before the underscore must match as a whole: 10_0 says nothing about fighter 1. Of
    /// two records for one fighter the later wins, so 1_3 then 1_2 gives 2, and an empty record
    /// gives null, not skin 0 of fighter 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1_3" }, 1, 3)]
    [InlineData(new[] { "1_3", "1_2" }, 1, 2)]
    [InlineData(new[] { "10_0" }, 1, null)]
    [InlineData(new[] { "10_2", "1_1" }, 10, 2)]
    [InlineData(new[] { "" }, 0, null)]
    public void A_pick_record_belongs_to_the_fighter_whose_whole_index_it_names(string[] records, int fighter, int? skin)
    {
        var data = new MaterialData(4);
        foreach (var r in records) data.AddToMaterialData(r);
        Assert.Equal(skin, data.PickedSkin(fighter));
    }

    [Fact]
    public void The_pick_records_take_no_more_than_their_slots()
    {
        var data = new MaterialData(2);
        Assert.True(data.AddToMaterialData("1_1"));
        Assert.True(data.AddToMaterialData("2_2"));
        // A full set refuses the record and keeps the earlier ones instead of overwriting them.
        Assert.False(data.AddToMaterialData("3_3"));
        Assert.Equal(["1_1", "2_2"], data.selectedMaterial);
        data.ClearData();
        // Clearing empties the slots but keeps their number, and the index returns to 0 so that
        // filling starts from the front.
        Assert.Equal(["", ""], data.selectedMaterial);
        Assert.Equal(0, data.currentMaterialIndex);
    }

    [Fact]
    public void One_on_one_paints_both_fighters_in_the_stored_skin()
    {
        // No records are given, so both fighters can get skin 2 only from the stored number.
        using var f = Fight(new FightChoice(GameMode.OneOnOne, 3, 6), stored: 2);
        var skins = f.Skins;
        Assert.Same(SuitOf(skins, 3, 2), Suit(SceneObject.Find("IronMan(Clone)")!));
        Assert.Same(SuitOf(skins, 6, 2), Suit(SceneObject.Find("Thor(Clone)")!));
    }

    [Fact]
    public void Royal_rumble_paints_in_the_stored_skin()
    {
        using var f = Fight(new FightChoice(GameMode.RoyalRumble, 8), stored: 1);
        Assert.Same(SuitOf(f.Skins, 8, 1), Suit(SceneObject.Find("Thanos(Clone)")!));
    }

    [Fact]
    public void Tag_team_paints_each_pick_from_its_record_and_leaves_fighters_without_one_in_their_own_colours()
    {
        // The stored skin 3 matches neither record, so a fighter painted from the preference
        // instead of its record would be noticed.
        using var f = Fight(new FightChoice(GameMode.tagTeam, TagFighters: ["SpiderMan", "BatSpider"], TagOpponents: ["Thor", "Cyborg"]),
            stored: 3, records: ["1_2", "10_1"]);
        var skins = f.Skins;
        Assert.Same(SuitOf(skins, 1, 2), Suit(FindPlayer("SpiderMan(Clone)")));
        Assert.Same(SuitOf(skins, 10, 1), Suit(FindPlayer("BatSpider(Clone)")));
        var thor = SceneObject.FindGameObjectsWithTag("Enemy").First(e => e.Name == "Thor(Clone)");
        // Thor has no record and keeps the look of skin 0. Only the colour is compared, because
        // his material need not be the same object.
        Assert.Equal(SuitOf(skins, 6, 0).Color, Suit(thor).Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_HUD_portraits_show_both_fighters_in_the_skin_they_wear(int stored)
    {
        using var f = Fight(new FightChoice(GameMode.OneOnOne, 3, 6), stored);
        f.Fight.Run(0.5f);
        var heros = SpawnerGame.instance!.Heros;
        // The Heros textures are the unpainted portraits, so a clear difference shows that the HUD
        // picture was painted for the skin.
        Assert.True(LooksDifferent(heros[3]!, HudPortrait("Player_Portrait")));
        Assert.True(LooksDifferent(heros[6]!, HudPortrait("EnemyPot")));
    }

    [Fact]
    public void A_tag_team_portrait_follows_the_fighter_in_play_in_its_own_skin_and_is_painted_once()
    {
        using var f = Fight(new FightChoice(GameMode.tagTeam, TagFighters: ["Hulk", "Flash"], TagOpponents: ["SpiderMan", "Cyborg"]),
            stored: 2, records: ["2_1"]);
        f.Fight.Run(0.5f);
        var heros = SpawnerGame.instance!.Heros;
        var shadowHulk = HudPortrait("Player_Portrait");
        Assert.True(LooksDifferent(heros[2]!, shadowHulk));
        // SpiderMan has no record, so the HUD shows the plain portrait itself and not a painted
        // copy.
        Assert.Same(heros[1], HudPortrait("EnemyPot"));

        // Brings in Flash, the second team member, who has no record either and so gets his plain
        // portrait.
        f.Fight.Click("HUD/TagTeam/ButtonDown");
        f.Fight.Host.Step();
        Assert.Same(heros[0], HudPortrait("Player_Portrait"));
        f.Fight.Run(3f);
        f.Fight.Click("HUD/TagTeam/ButtonDown");
        f.Fight.Host.Step();
        // The same texture object as before the two switches: the painted portrait is kept and
        // reused, not painted a second time.
        Assert.Same(shadowHulk, HudPortrait("Player_Portrait"));
    }

    static Texture HudPortrait(string holder) => SceneObject.Find(holder)!.GetComponent<Arena.Platform.UI.Image>()!.Texture!;

    /// <summary>More than one pixel in fifty differs clearly (a skin may change no more than the trim and the hair).</summary>
    static bool LooksDifferent(Texture a, Texture b)
    {
        // Both textures are read at the coordinates of a, so the result means something only when
        // they are of equal size.
        int differ = 0;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
        {
            var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
            if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.15f) differ++;
        }
        // Whole-number division sets the limit: at 100 by 100 it is 200, so 201 clearly different
        // pixels are needed.
        return differ > a.Width * a.Height / 50;
    }

    /// <summary>
    /// The tag keeps the search to the player's side, where a name alone could match an opponent.
    /// </summary>
    static SceneObject FindPlayer(string name) => SceneObject.FindGameObjectsWithTag("Player").First(p => p.Name == name);

    /// <summary>
    /// Owns the fight and disposes it. Skins is looked up on each call, so it reads the manager of
    /// the scene now loaded.
    /// </summary>
    sealed class SkinnedFight(FightScenario fight) : IDisposable
    {
        public FightScenario Fight => fight;
        public MaterialData Skins => SceneObject.FindObjectOfType<TruckManager_ViewPresenter>()!.materialData!;
        public void Dispose() => fight.Dispose();
    }

    /// <summary>
    /// The scenario already has a fight scene when it is built, so the preference and the records
    /// are written first and the scene is then loaded again for the spawning fighters to read them.
    /// The records are added before that load and must survive it.
    /// </summary>
    static SkinnedFight Fight(FightChoice choice, int stored, string[]? records = null)
    {
        var f = new FightScenario(choice);
        f.Prefs.SetInt("TruckSelectedMaterial", stored);
        var skins = SceneObject.FindObjectOfType<TruckManager_ViewPresenter>()!.materialData!;
        foreach (var r in records ?? []) skins.AddToMaterialData(r);
        f.Host.LoadScene("Game");
        f.Run(0.2f);
        return new SkinnedFight(f);
    }
}
