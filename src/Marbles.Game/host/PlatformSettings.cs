using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The platform settings file in the user data folder: the accounts' configured values (ad SDK key,
/// ad units, attribution tokens and app token, the SDK class names, the contact number), all empty
/// by default, and the developer settings of the stand-ins (country code, failing ad loads, error
/// reports). The configured values are never written to any log: nothing here prints them, and
/// <see cref="Secrets"/> lists them so the stand-ins' log files can blank them out.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "platform-settings.json";

    private readonly Dictionary<string, string> tokens = new(StringComparer.Ordinal);

    /// <summary>Two-letter country code; empty means the system's region.</summary>
    public string CountryCode { get; set; } = string.Empty;

    /// <summary>Developer setting: every ad load fails, so the retry back-off can be watched.</summary>
    public bool AdLoadsFail { get; set; }

    /// <summary>Developer setting: every error in the log goes to the error reports.</summary>
    public bool ReportErrors { get; set; }

    public string AdSdkKey { get; set; } = string.Empty;

    public string InterstitialAdUnitId { get; set; } = string.Empty;

    public string RewardedAdUnitId { get; set; } = string.Empty;

    public string AttributionAppToken { get; set; } = string.Empty;

    /// <summary>The platform SDK's class that the bridge addresses.</summary>
    public string PlatformClass { get; set; } = string.Empty;

    /// <summary>The host activity's class that start-up addresses; empty keeps start-up's own.</summary>
    public string HostActivityClass { get; set; } = string.Empty;

    public string ContactNumber { get; set; } = string.Empty;

    /// <summary>The configured token of an attribution row; empty when not configured.</summary>
    public string AttributionToken(string row) => tokens.TryGetValue(row, out string? t) ? t : string.Empty;

    public void SetAttributionToken(string row, string token) => tokens[row] = token ?? string.Empty;

    /// <summary>Every configured value that is set, for blanking out of log files.</summary>
    public IEnumerable<(string Name, string Value)> Secrets
    {
        get
        {
            foreach ((string name, string value) in new[]
            {
                ("adSdkKey", AdSdkKey), ("interstitialAdUnitId", InterstitialAdUnitId), ("rewardedAdUnitId", RewardedAdUnitId),
                ("attributionAppToken", AttributionAppToken), ("contactNumber", ContactNumber),
            })
            {
                if (value.Length > 0)
                {
                    yield return (name, value);
                }
            }

            foreach (KeyValuePair<string, string> kv in tokens)
            {
                if (kv.Value.Length > 0)
                {
                    yield return (kv.Key, kv.Value);
                }
            }
        }
    }

    /// <summary>The country code to answer: the setting, else the system's region, else "CN".</summary>
    public string EffectiveCountryCode()
    {
        string c = CountryCode.Trim().ToUpperInvariant();
        if (IsCountryCode(c))
        {
            return c;
        }

        try
        {
            string region = RegionInfo.CurrentRegion.TwoLetterISORegionName.ToUpperInvariant();
            if (IsCountryCode(region) && region != "IV")
            {
                return region;
            }
        }
        catch (ArgumentException)
        {
            // no usable system region
        }

        return "CN";
    }

    private static bool IsCountryCode(string c) => c.Length == 2 && char.IsAsciiLetterUpper(c[0]) && char.IsAsciiLetterUpper(c[1]);

    // Never print the values.
    public override string ToString() => "platform settings";

    /// <summary>
    /// Reads the file; a missing file is written out with the empty defaults, so the values can be
    /// filled in; an unreadable one is logged and the defaults are used.
    /// </summary>
    public static PlatformSettings Load(string path)
    {
        var s = new PlatformSettings();
        if (!File.Exists(path))
        {
            try
            {
                AtomicFile.Write(path, s.ToJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Platform settings template not written: " + ex.Message);
            }

            return s;
        }

        JsonObject? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Platform settings " + Path.GetFileName(path) + " not read (" + ex.GetType().Name + "); using the defaults");
            return s;
        }

        if (root == null)
        {
            Log.Warning("Platform settings " + Path.GetFileName(path) + " is not a JSON object; using the defaults");
            return s;
        }

        s.CountryCode = Text(root, "countryCode");
        s.AdLoadsFail = Flag(root, "adLoadsFail");
        s.ReportErrors = Flag(root, "reportErrors");
        s.AdSdkKey = Text(root, "adSdkKey");
        s.InterstitialAdUnitId = Text(root, "interstitialAdUnitId");
        s.RewardedAdUnitId = Text(root, "rewardedAdUnitId");
        s.AttributionAppToken = Text(root, "attributionAppToken");
        s.PlatformClass = Text(root, "platformClass");
        s.HostActivityClass = Text(root, "hostActivityClass");
        s.ContactNumber = Text(root, "contactNumber");
        if (root["attributionTokens"] is JsonObject t)
        {
            foreach (string row in ADPlatform.AttributionRows)
            {
                s.SetAttributionToken(row, Text(t, row));
            }
        }

        s.CheckShapes();
        return s;
    }

    /// <summary>The file's layout with the current values.</summary>
    public JsonObject ToJson()
    {
        var t = new JsonObject();
        foreach (string row in ADPlatform.AttributionRows)
        {
            t[row] = AttributionToken(row);
        }

        return new JsonObject
        {
            ["countryCode"] = CountryCode,
            ["adLoadsFail"] = AdLoadsFail,
            ["reportErrors"] = ReportErrors,
            ["adSdkKey"] = AdSdkKey,
            ["interstitialAdUnitId"] = InterstitialAdUnitId,
            ["rewardedAdUnitId"] = RewardedAdUnitId,
            ["attributionAppToken"] = AttributionAppToken,
            ["attributionTokens"] = t,
            ["platformClass"] = PlatformClass,
            ["hostActivityClass"] = HostActivityClass,
            ["contactNumber"] = ContactNumber,
        };
    }

    /// <summary>Warns about values that cannot be what the accounts issue, naming the setting only.</summary>
    private void CheckShapes()
    {
        Shape("adSdkKey", AdSdkKey, v => v.Length == 86 && v.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '-' || ch == '_'));
        Shape("interstitialAdUnitId", InterstitialAdUnitId, v => v.Length == 16 && v.All(char.IsAsciiHexDigit));
        Shape("rewardedAdUnitId", RewardedAdUnitId, v => v.Length == 16 && v.All(char.IsAsciiHexDigit));
        foreach (string row in ADPlatform.AttributionRows)
        {
            Shape(row, AttributionToken(row), v => v.Length == 6 && v.All(ch => char.IsAsciiDigit(ch) || char.IsAsciiLetterLower(ch)));
        }
    }

    private static void Shape(string name, string value, Func<string, bool> ok)
    {
        if (value.Length > 0 && !ok(value))
        {
            Log.Warning("Platform setting " + name + " does not look like a value the account issues");
        }
    }

    private static string Text(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>().Trim() : string.Empty;

    private static bool Flag(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.True;
}
