using System.Text.Json;
using System.Text.Json.Nodes;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// The host activity on the desktop. Its switches and remote values come only from the command line
/// and from a developer settings file in the user data folder; nothing the game receives can set
/// them. It answers at once, so the switches given to the first query are in place before the player
/// state loads in the same start.
/// </summary>
public sealed class DesktopHostActivity : IHostActivity
{
    /// <summary>The developer settings file's name in the user data folder.</summary>
    public const string SettingsFileName = "developer-settings.json";

    /// <summary>The switch messages the host may send.</summary>
    public static readonly IReadOnlyList<string> SwitchMessages =
        ["OnDebug", "OnOpenAllTask", "OnUseSdk", "OnOpenLevel", "OnOpenHalfLevel", "OnGetVersion", "onAdMod"];

    private readonly List<(string Message, string Value)> switches = new();
    private readonly List<(string Key, string Value)> remote = new();

    public IReadOnlyList<(string Message, string Value)> Switches => switches;

    public IReadOnlyList<(string Key, string Value)> RemoteValues => remote;

    /// <summary>Adds a switch answer (a later one for the same switch wins); unknown names are refused.</summary>
    public bool SetSwitch(string message, string value)
    {
        if (!SwitchMessages.Contains(message))
        {
            Log.Warning("Unknown host switch " + message + " ignored");
            return false;
        }

        switches.RemoveAll(s => s.Message == message);
        switches.Add((message, value));
        return true;
    }

    /// <summary>Adds a remote value sent in answer to the remote-configuration query.</summary>
    public void SetRemoteValue(string key, string value)
    {
        if (key.Length == 0 || key.Contains('|', StringComparison.Ordinal))
        {
            Log.Warning("Remote key \"" + key + "\" ignored");
            return;
        }

        remote.RemoveAll(r => r.Key == key);
        remote.Add((key, value));
    }

    /// <summary>
    /// Reads the developer settings file: a JSON object with "switches" (message name to value) and
    /// "remoteConfig" (key to value). A missing file is fine; a malformed one is logged and ignored.
    /// </summary>
    public void LoadSettingsFile(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        JsonObject? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Developer settings " + path + " not read: " + ex.Message);
            return;
        }

        if (root == null)
        {
            Log.Warning("Developer settings " + path + " is not a JSON object; ignored");
            return;
        }

        foreach ((string name, string value) in Pairs(root["switches"]))
        {
            SetSwitch(name, value);
        }

        foreach ((string key, string value) in Pairs(root["remoteConfig"]))
        {
            SetRemoteValue(key, value);
        }
    }

    public void CallStatic(string method)
    {
        FrameworkInit? fi = FrameworkInit.instance;
        if (fi == null)
        {
            return;
        }

        if (method == FrameworkInit.SwitchQuery)
        {
            foreach ((string message, string value) in switches.ToArray())
            {
                fi.ReceiveHostMessage(message, value);
            }
        }
        else if (method == "getRemoteConfig" && remote.Count > 0)
        {
            foreach ((string key, string value) in remote.ToArray())
            {
                fi.ReceiveHostMessage(nameof(FrameworkInit.FetchParams), key + "|" + value);
            }

            fi.ReceiveHostMessage(nameof(FrameworkInit.initRemoteConfigData), string.Empty);
        }
    }

    private static IEnumerable<(string, string)> Pairs(JsonNode? node)
    {
        if (node is not JsonObject o)
        {
            yield break;
        }

        foreach (KeyValuePair<string, JsonNode?> kv in o)
        {
            if (kv.Value is JsonValue v)
            {
                yield return (kv.Key, v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString());
            }
        }
    }
}
