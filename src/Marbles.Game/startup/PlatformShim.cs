using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Stand-in for the platform bridge until it is in the game: the few bridge calls start-up makes,
/// with the bridge's answers for a platform that is switched off. The start-up code calls only these;
/// redirect each to the bridge when it arrives.
/// </summary>
public static class PlatformShim
{
    // Attribution event tokens used by start-up; the real tokens live in the event-name table.
    public const string Adjust_Launch_Event = "Adjust_Launch_Event";
    public const string Adjust_Launch_User = "Adjust_Launch_User";
    public const string Adjust_Login3days_Event = "Adjust_Login3days_Event";
    public const string Adjust_Login3days_User = "Adjust_Login3days_User";

    /// <summary>Analytics resource event sent with the gold total when the start-up object goes.</summary>
    public const string FireBase_GetGoldALL = "GetGoldALL";

    /// <summary>The desktop counts as a device: the start-up object exists and uses the platform services.</summary>
    public static bool isPhonePlatform()
    {
        FrameworkInit? fi = FrameworkInit.instance;
        return fi != null && fi.IsAlive && fi.isUseSdk;
    }

    /// <summary>Where the country code comes from; the switched-off platform answers "CN", which is in neither upper tier.</summary>
    public static Func<string> CountryCodeSource { get; set; } = () => "CN";

    public static string CountryCode() => CountryCodeSource();

    public static void AdjustTrackEvent(string eventKey, string firebaseKey) => Log.Info("attribution event " + eventKey);

    public static void FirebaseTrackResEvent(string eventKey, string value) => Log.Info("analytics event " + eventKey + " " + value);
}
