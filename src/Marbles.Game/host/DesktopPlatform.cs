using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Game;

/// <summary>
/// Puts the desktop stand-ins in place of the phone platform's services and adds the platform objects
/// (the bridge, the cloud-save receiver, the notifications, the error hook, the developer panel) to
/// the start-up object, which keeps them for the whole run. Call <see cref="Install"/> once before
/// the first scene loads.
/// </summary>
public static class DesktopPlatform
{
    public const string LogFolderName = "platform-logs";
    public const string CrashFolderName = "crash-reports";

    public static PlatformSettings Settings { get; private set; } = new();

    public static string? DataFolder { get; private set; }

    public static DesktopPlatformSdk? Sdk { get; private set; }

    public static DesktopNotifications? Notifications { get; private set; }

    public static DesktopCrashReports? CrashReports { get; private set; }

    /// <summary>The game asked to quit (the platform's exit); the window host closes on it.</summary>
    public static event Action? QuitRequested;

    /// <summary>The user data folder: the command line's --data-dir, else the system's.</summary>
    public static string DefaultDataFolder() => LaunchOptions.Current.DataDir ?? FileStore.DefaultDataFolder();

    public static void Install(string? dataFolder = null)
    {
        string folder = dataFolder ?? DefaultDataFolder();
        DataFolder = folder;
        Settings = PlatformSettings.Load(Path.Combine(folder, PlatformSettings.FileName));
        ADPlatform.ApplySettings(Settings);
        ZVPlatform.JAVA_CLASS = Settings.PlatformClass;
        ZVPlatform.ContactNumber = Settings.ContactNumber;
        if (Settings.HostActivityClass.Length > 0)
        {
            FrameworkInit.JAVA_CLASS = Settings.HostActivityClass;
        }

        var secrets = Settings.Secrets.ToList();
        string logs = Path.Combine(folder, LogFolderName);
        Sdk = new DesktopPlatformSdk(Settings, new CloudSaveFile(Path.Combine(folder, CloudSaveFile.FileName)), new JsonLineLog(Path.Combine(logs, "analytics.jsonl"), secrets));
        Sdk.QuitRequested += () => QuitRequested?.Invoke();
        PlatformServices.Sdk = Sdk;
        PlatformServices.Attribution = new DesktopAttribution(new JsonLineLog(Path.Combine(logs, "attribution.jsonl"), secrets));
        PlatformServices.AnalyticsErrors = new DesktopAnalyticsErrors(new JsonLineLog(Path.Combine(logs, "errors.jsonl"), secrets));
        Notifications = new DesktopNotifications(new JsonLineLog(Path.Combine(logs, "notifications.jsonl"), secrets));
        PlatformServices.Notifications = Notifications;
        CrashReports?.Detach();
        CrashReports = new DesktopCrashReports(Path.Combine(folder, CrashFolderName));
        CrashReports.Attach();
        PlatformServices.CrashReports = CrashReports;

        StartupScene.PersistentServices.Remove(AddObjects);
        StartupScene.PersistentServices.Add(AddObjects);
    }

    /// <summary>The platform objects, under the object that lives for the whole run.</summary>
    public static void AddObjects(SceneObject parent)
    {
        DesktopAdMediation ads = new SceneObject(DesktopAdMediation.ObjectName, parent.Transform).AddComponent(new DesktopAdMediation { LoadsFail = Settings.AdLoadsFail });
        PlatformServices.Ads = ads;
        new SceneObject(ZVPlatform.ObjectName, parent.Transform).AddComponent<ZVPlatform>();
        new SceneObject(GooglePlaySaveControl.ObjectName, parent.Transform).AddComponent<GooglePlaySaveControl>();
        new SceneObject(nameof(GamePushNotification), parent.Transform).AddComponent<GamePushNotification>();
        new SceneObject(nameof(ExceptionHandler), parent.Transform).AddComponent(new ExceptionHandler { IsHandler = Settings.ReportErrors });
        new SceneObject(DeveloperPanel.ObjectName, parent.Transform).AddComponent<DeveloperPanel>();
    }

    /// <summary>Back to no stand-ins; for tests.</summary>
    internal static void Reset()
    {
        CrashReports?.Detach();
        CrashReports = null;
        Sdk = null;
        Notifications = null;
        DataFolder = null;
        Settings = new PlatformSettings();
        QuitRequested = null;
        StartupScene.PersistentServices.Remove(AddObjects);
    }
}
