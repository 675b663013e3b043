using System.Runtime;

namespace Marbles.Desktop;

/// <summary>
/// Compiles ahead, on other cores, the code an earlier start of this build ran: the runtime records which
/// methods a start compiles into a profile under the user's cache folder and, the next time, compiles
/// them in the background before the main thread needs them.
/// </summary>
internal static class StartupJit
{
    public static void Begin()
    {
        try
        {
            string folder = Path.Combine(Game.Art.PictureCache.UserCacheRoot(), "jit");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(BuildKey() + ".profile");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Without the profile the start only compiles as it goes.
        }
    }

    /// <summary>Names this build of the game's code, so a new build records afresh.</summary>
    private static string BuildKey()
    {
        Guid a = typeof(StartupJit).Assembly.ManifestModule.ModuleVersionId;
        Guid b = typeof(Game.GameBoot).Assembly.ManifestModule.ModuleVersionId;
        Guid c = typeof(Engine.GameLoop).Assembly.ManifestModule.ModuleVersionId;
        return a.ToString("N")[..8] + b.ToString("N")[..8] + c.ToString("N")[..8];
    }
}
