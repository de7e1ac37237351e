/*
 * Records what the game tells each simulated partner about consent. Every adapter call only stores
 * its value in the MediationConsent held by the current ad network, so the values can be read back
 * from there.
 */
namespace Arena.Platform.Ads;

/// <summary>What each mediation partner's adapter was told about consent; null until told.</summary>
public sealed class MediationConsent
{
    public bool BeaconInitialized;
    /// <summary>
    /// Null means the partner was never told, which differs from false, a refusal.
    /// </summary>
    public bool? BeaconHasUserConsent;
    public bool? PulseGdprConsentMetadata;
    public bool? OrbitConsent;
    public bool? HarborGdprRequired;
    public string? HarborGdprConsentString;
}

/// <summary>The four partners the simulated network mediates; each adapter takes consent its own way.</summary>
public static class MediationPartners
{
    public static readonly string[] Names = { "Beacon", "Pulse", "Orbit", "Harbor" };

    /// <summary>
    /// Looked up on each call, so values go to the network current at that moment.
    /// </summary>
    static MediationConsent Consent => AdNetwork.Require().Mediation;

    public static class Beacon
    {
        public static void Initialize() => Consent.BeaconInitialized = true;
        public static void SetHasUserConsent(bool consent) => Consent.BeaconHasUserConsent = consent;
    }

    public static class Pulse
    {
        public static void SetGDPRConsentMetaData(bool consent) => Consent.PulseGdprConsentMetadata = consent;
    }

    public static class Orbit
    {
        public static void UpdateConsentStatus(bool consent) => Consent.OrbitConsent = consent;
    }

    public static class Harbor
    {
        /// <summary>
        /// Independent of the consent string; setting one leaves the other unchanged.
        /// </summary>
        public static void SetGDPRRequired(bool required) => Consent.HarborGdprRequired = required;
        public static void SetGDPRConsentString(string consent) => Consent.HarborGdprConsentString = consent;
    }
}
