using System.Runtime;

namespace Marbles.Engine.Hosting;

/// <summary>
/// Compiles ahead, on other cores, the code an earlier start of this build ran: the runtime records which
/// methods a start compiles into a profile in the given folder and, the next time, compiles them in the
/// background before the main thread needs them.
/// </summary>
public static class StartupJit
{
    /// <summary>Starts recording (and, when an earlier run of this build left a profile, replaying) the start's profile.</summary>
    public static void Begin(string folder, string name, params Type[] buildOf)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name + "-" + BuildKey(buildOf) + ".profile");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Without the profile the start only compiles as it goes.
        }
    }

    /// <summary>Names this build of the code, so a new build records afresh.</summary>
    private static string BuildKey(Type[] buildOf)
    {
        ulong h = 14695981039346656037UL;
        foreach (Type t in buildOf.Append(typeof(StartupJit)))
        {
            foreach (byte b in t.Assembly.ManifestModule.ModuleVersionId.ToByteArray())
            {
                h = (h ^ b) * 1099511628211UL;
            }
        }

        return h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
