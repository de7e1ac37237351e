namespace Arena.Platform.Ads;

/// <summary>What an ad request carries to the network: test devices, keywords and extras such as "npa".</summary>
public sealed class AdRequest
{
    AdRequest(List<string> testDevices, List<string> keywords, Dictionary<string, string> extras)
    {
        TestDevices = testDevices;
        Keywords = keywords;
        Extras = extras;
    }

    public IReadOnlyList<string> TestDevices { get; }
    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    public sealed class Builder
    {
        readonly List<string> testDevices = new();
        readonly List<string> keywords = new();
        readonly Dictionary<string, string> extras = new();

        public Builder AddTestDevice(string id)
        {
            testDevices.Add(id);
            return this;
        }

        public Builder AddKeyword(string keyword)
        {
            keywords.Add(keyword);
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            extras[key] = value;
            return this;
        }

        public AdRequest Build() => new(new List<string>(testDevices), new List<string>(keywords), new Dictionary<string, string>(extras));
    }
}

/// <summary>One load asked of the network: which ad unit, of what kind, with which request.</summary>
public sealed record AdRequestRecord(string AdUnitId, string Kind, AdRequest Request, float RealTime);
