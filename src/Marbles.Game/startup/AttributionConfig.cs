namespace Marbles.Game;

/// <summary>How the attribution SDK is set up: the app's token, the environment and the SDK's switches.</summary>
public sealed record AttributionConfig(
    string AppToken,
    string Environment,
    string LogLevel,
    bool SendInBackground,
    bool EventBuffering,
    bool LaunchDeferredDeepLink)
{
    public const string Sandbox = "sandbox";
    public const string Production = "production";
}
