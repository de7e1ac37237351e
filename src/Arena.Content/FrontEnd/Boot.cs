using Arena.Game.FrontEnd;
using Arena.Game.Services;
using Arena.Platform;

namespace Arena.Content.FrontEnd;

/// <summary>How a run begins: the first scene, and the advert service that the consent scene would have started.</summary>
public static class Boot
{
    /// <summary>The advert service's object; it keeps itself across scene loads.</summary>
    public static AdsPlugin AdvertService() => new SceneObject("AdsPlugin").AddComponent<AdsPlugin>();

    /// <summary>
    /// Loads the run's first scene. A run that starts past the consent scene starts the advert service
    /// as the boot would, with the stored answer, so the adverts of that scene work.
    /// </summary>
    public static void Start(Engine engine, SceneDefinition scene)
    {
        engine.Scenes.LoadNow(scene);
        if (engine.Scenes.ActiveSceneIndex == 0) return;
        (AdsPlugin.Instance ?? AdvertService()).initiliazePlugin(UserConsentManager.StoredConsent);
    }
}
