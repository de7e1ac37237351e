/*
 * Runs the boot scenes on a headless engine and checks how they lead from one to the next. Each
 * test builds a Run over a MemoryPreferenceStore, moves it on by clicks, presses or stepped time,
 * then reads the active scene, the store, the advert requests and the engine log. The store is
 * made outside the Run, so a test can put an earlier answer in it before the engine starts and
 * read the new one afterwards. The Run owns its host, so each test disposes it.
 */
using Arena.Content.FrontEnd;
using Arena.Game.FrontEnd;
using Arena.Game.Infrastructure;
using Arena.Game.Services;
using Arena.Platform;
using Arena.Platform.Ads;
using Arena.Platform.Input;
using Arena.Platform.UI;

namespace Arena.Game.Tests.FrontEnd;

/// <summary>The first scenes of a run: the consent question, the loading splash, and the adverts they start.</summary>
public class BootFlowTests
{
    /// <summary>One run of the boot scenes over a preferences store that outlives it, as the disk does.</summary>
    sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host;
        readonly InputSystem input;

        public Run(MemoryPreferenceStore prefs, string start = ConsentScene.Name)
        {
            Host = new HeadlessHost(new EngineOptions { GameSystems = GameSystems.Make, Seed = 1, ThrowOnComponentException = true, LogToConsole = false, Preferences = prefs });
            input = Host.Engine.GetSystem<InputSystem>();
            Host.Engine.GetSystem<UISystem>();
            var scenes = Host.Engine.Scenes;
            scenes.Add(ConsentScene.Definition);
            scenes.Add(LoadingSplashScene.Definition);
            // The main menu is registered with an empty builder: the splash needs a scene of this
            // name to load, and the tests only ask whether it was reached.
            scenes.Add(new SceneDefinition(GlobalStringContainerPellam.MAINMENUSCENENAME, _ => { }));
            // This scene lets a run begin past the boot scenes. Its consent manager is given just
            // a backdrop and a privacy button.
            scenes.Add(new SceneDefinition("Later", _ =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<Canvas>();
                var (button, _) = ConsentScene.Privacy(canvas);
                var backdrop = canvas.CreateChild("Background");
                canvas.AddComponent<UserConsentManager>(m => { m.Background = backdrop; m.PrivacyButton = button; });
            }));
            // The scenes must be added before this line, since the start scene is looked up among
            // them by name.
            Boot.Start(Host.Engine, scenes.Find(start)!);
        }

        public string Scene => Host.Engine.Scenes.ActiveSceneName;
        /// <summary>
        /// Goes by whether the lookup finds the object, so the tests count on it missing a panel
        /// that has been closed.
        /// </summary>
        public bool Shown(string name) => SceneObject.Find(name) != null;
        public AdNetwork Network => Host.Engine.GetSystem<AdNetwork>();
        public bool Logged(string text) => Host.Engine.Log.Contains(text);

        /// <summary>
        /// Presses and releases at the centre of the object's rectangle, with a step after each, so
        /// the two fall in different frames and a click costs two frames. The object must be
        /// findable and have a RectTransform, or this throws.
        /// </summary>
        public void Click(string name)
        {
            var at = SceneObject.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;
            input.PointerDown(InputSystem.MousePointer, at);
            Host.Step();
            input.PointerUp(InputSystem.MousePointer, at);
            Host.Step();
        }

        /// <summary>A player's press to get on: a key, a click on the backdrop or a gamepad button, down for a frame (then let go).</summary>
        public void Press(string device)
        {
            // The point has to miss the answer buttons, because the first-start test expects a
            // click here to leave the question open.
            var corner = new System.Numerics.Vector2(20, 20);
            switch (device)
            {
                case "key": input.KeyDown(Key.Space); break;
                case "click": input.PointerDown(InputSystem.MousePointer, corner); break;
                default: input.JoypadButtonDown(3); break;
            }
            // Just the press gets a frame here. The release is handed in afterwards and waits for
            // the next step, so a scene change seen on return came from the press.
            Host.Step();
            switch (device)
            {
                case "key": input.KeyUp(Key.Space); break;
                case "click": input.PointerUp(InputSystem.MousePointer, corner); break;
                default: input.JoypadButtonUp(3); break;
            }
        }

        /// <summary>Runs until the scene changes; the run time it changed at, or NaN.</summary>
        public float SceneChangeWithin(float seconds)
        {
            var from = Scene;
            // NaN compares below every number, so a scene that does not change in time fails the
            // callers' InRange checks.
            return Host.RunUntil(() => Scene != from, seconds) ? Host.RunTime : float.NaN;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Leaves the store as an answered first run does: TermsShown is 1 and userConsent is 1 for yes
    /// or 0 for no.
    /// </summary>
    static MemoryPreferenceStore Answered(int consent)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("TermsShown", 1);
        prefs.SetInt("userConsent", consent);
        return prefs;
    }

    [Theory]
    [InlineData("OnClickYes", 1, "True", "0")]
    [InlineData("OnClickNo", 0, "False", "1")]
    public void A_first_run_asks_and_waits_then_the_answer_is_kept_and_the_splash_follows(string button, int stored, string consent, string npa)
    {
        var prefs = new MemoryPreferenceStore();
        using var run = new Run(prefs);
        // Ten seconds is well past the two-second wait of a later run, so still being here shows
        // that an open question has no timeout.
        run.Host.RunSeconds(10f);
        Assert.Equal(ConsentScene.Name, run.Scene);
        Assert.True(run.Shown("TermsPanel"));
        Assert.Empty(run.Network.Requests);

        run.Click(button);
        // Taken after the click's two frames; the splash must follow about half a second from this
        // moment.
        float answered = run.Host.RunTime;
        Assert.False(run.Shown("TermsPanel"));
        Assert.Equal((1, stored), (prefs.GetInt("TermsShown", 0), prefs.GetInt("userConsent", 0)));
        Assert.True(run.Logged("ZEPH: initiliazePlugin with consent: " + consent));
        // The npa extra is the reverse of the stored answer: yes stores 1 and sends "0", no stores
        // 0 and sends "1".
        Assert.All(run.Network.Requests, r => Assert.Equal(npa, r.Request.Extras["npa"]));
        float change = run.SceneChangeWithin(1f);
        Assert.InRange(change - answered, 0.45f, 0.55f);
        Assert.Equal(LoadingSplashScene.Name, run.Scene);
        // After the scene change the static instance must still be the plugin object that a search
        // of the scene finds.
        Assert.Same(AdsPlugin.Instance, SceneObject.FindObjectOfType<AdsPlugin>());
    }

    [Theory]
    [InlineData(0, "False")]
    [InlineData(1, "True")]
    public void A_later_run_skips_the_question_and_starts_the_adverts_with_the_stored_answer(int stored, string consent)
    {
        using var run = new Run(Answered(stored));
        run.Host.Step();
        Assert.False(run.Shown("TermsPanel"));
        Assert.True(run.Logged("ZEPH: initiliazePlugin with consent: " + consent));
        // The result is a run time, not a duration, but the run has only just begun, so it reads
        // as the wait itself: about two seconds.
        Assert.InRange(run.SceneChangeWithin(3f), 1.98f, 2.05f);
        Assert.Equal(LoadingSplashScene.Name, run.Scene);
    }

    [Theory]
    [InlineData(ConsentScene.Name, LoadingSplashScene.Name, "key")]
    [InlineData(ConsentScene.Name, LoadingSplashScene.Name, "click")]
    [InlineData(ConsentScene.Name, LoadingSplashScene.Name, "pad")]
    [InlineData(LoadingSplashScene.Name, GlobalStringContainerPellam.MAINMENUSCENENAME, "key")]
    [InlineData(LoadingSplashScene.Name, GlobalStringContainerPellam.MAINMENUSCENENAME, "click")]
    [InlineData(LoadingSplashScene.Name, GlobalStringContainerPellam.MAINMENUSCENENAME, "pad")]
    public void A_press_skips_the_wait_of_a_later_start_and_the_splash(string scene, string next, string device)
    {
        using var run = new Run(Answered(1), start: scene);
        // Half a second is less than the wait of either scene, so the change after the press
        // cannot come from the timer running out.
        run.Host.RunSeconds(0.5f);
        Assert.Equal(scene, run.Scene);
        run.Press(device);
        Assert.Equal(next, run.Scene);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("pad")]
    public void The_question_of_a_first_start_waits_for_its_answer_whatever_is_pressed(string device)
    {
        using var run = new Run(new MemoryPreferenceStore());
        run.Host.RunSeconds(0.5f);
        run.Press(device);
        // Three seconds outlasts the two-second wait, so a press that had wrongly started it would
        // show up as a scene change.
        run.Host.RunSeconds(3f);
        Assert.Equal(ConsentScene.Name, run.Scene);
        Assert.True(run.Shown("TermsPanel"));
    }

    [Fact]
    public void The_privacy_notice_opens_and_closes()
    {
        using var run = new Run(new MemoryPreferenceStore());
        run.Host.Step();
        run.Click("PrivacyNoticeButton");
        Assert.True(run.Shown("PrivacyNotice"));
        run.Click("ClosePrivacyNotice");
        Assert.False(run.Shown("PrivacyNotice"));
        Assert.True(run.Shown("TermsPanel"));
    }

    [Theory]
    [InlineData(null, "False")]
    [InlineData(0, "False")]
    [InlineData(1, "True")]
    public void A_run_started_in_a_later_scene_starts_the_adverts_with_the_stored_answer_and_only_offers_privacy(int? stored, string consent)
    {
        // Null stands for a store with no answer, which must start the adverts just as a stored 0
        // does.
        using var run = new Run(stored is { } s ? Answered(s) : new MemoryPreferenceStore(), start: "Later");
        run.Host.RunSeconds(3f);
        Assert.Equal("Later", run.Scene);
        Assert.False(run.Shown("Background"));
        Assert.True(run.Shown("PrivacyButton"));
        // Counting the lines, not just finding one, shows that the adverts were started once in
        // the three seconds.
        Assert.Equal(1, run.Host.Engine.Log.Lines.Count(l => l.Contains("ZEPH: initiliazePlugin with consent: ")));
        Assert.True(run.Logged("ZEPH: initiliazePlugin with consent: " + consent));
        run.Click("PrivacyButton");
        Assert.True(run.Shown("PrivacyNotice"));
    }

    [Fact]
    public void The_splash_shows_its_four_texts_two_seconds_apart_then_the_main_menu()
    {
        using var run = new Run(new MemoryPreferenceStore(), start: LoadingSplashScene.Name);
        // With game time stopped, the texts and the scene change can only come if the splash waits
        // in unscaled time.
        Time.TimeScale = 0f;
        var text = SceneObject.Find("timepassStrings")!.GetComponent<Text>()!;
        var seen = new List<(string, float)>();
        string last = "";
        run.Host.RunUntil(() =>
        {
            // Adds an entry only when the text changes, with the run time of the change. The text
            // is destroyed along with the splash scene, so that is checked before its value is
            // read.
            if (!text.IsDestroyed && text.Value != last) seen.Add((last = text.Value, run.Host.RunTime));
            return run.Scene != LoadingSplashScene.Name;
        }, 10f);
        Assert.Equal(["SETTING UP ARENA", "GLADIATORS GETTING READY", "LOADING GAME DATA", "GO AND FIGHT"], seen.Select(s => s.Item1));
        var times = seen.Select(s => s.Item2).ToArray();
        for (int i = 1; i < times.Length; i++) Assert.InRange(times[i] - times[i - 1], 1.98f, 2.02f);
        Assert.Equal(GlobalStringContainerPellam.MAINMENUSCENENAME, run.Scene);
        // Four texts of two seconds each put the main menu eight seconds after the first one.
        Assert.InRange(run.Host.RunTime - times[0], 7.98f, 8.05f);
    }
}
