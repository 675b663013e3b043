using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Receives the platform SDK's cloud-save answers: a downloaded payload restores the player state, an
/// automatic check compares progress and uploads when the cloud is behind, and each outcome shows a
/// short toast.
/// </summary>
public sealed class GooglePlaySaveControl : Component
{
    /// <summary>The name of the object the platform SDK sends cloud answers to.</summary>
    public const string ObjectName = "GooglePlaySaveControl";

    public static GooglePlaySaveControl? instance;

    /// <summary>When set, the next save confirmation shows a toast and clears it.</summary>
    public static bool IsAutoSuccessTips;

    protected override void Awake() => instance = this;

    protected override void Start() => _ = ZVPlatform.isPhonePlatform();

    /// <summary>The cloud payload arrived: restore from it. A payload that cannot be restored changes nothing.</summary>
    public void OnSnapshotLoaded(string text)
    {
        if (!GameBean.setCloudData(text))
        {
            ZVPlatformHooks.ShowTipsKey("key_cloudLoadErr");
            return;
        }

        ZVPlatformHooks.ShowTipsKey("key_cloudLoadDone");
        ZVPlatformHooks.CloseCloudDialog();
        Log.Info("云存档读取成功!");
    }

    public void OnSnapshotSaved()
    {
        if (IsAutoSuccessTips)
        {
            IsAutoSuccessTips = false;
            ZVPlatformHooks.ShowTipsKey("key_cloudSaveDone");
        }

        ZVPlatformHooks.CloseCloudDialog();
        Log.Info("云存档保存成功!");
    }

    /// <summary>The cloud copy for the automatic check after a win (empty when there is none).</summary>
    public void OnSnapshotAutoSaved(string text) => GameBean.autoCloudSaveData(text);

    public void OnSnapshotLoadedErr() => ZVPlatformHooks.ShowTipsKey("key_cloudLoadErr");

    public void OnGoogleSignInCompleted()
    {
    }

    static GooglePlaySaveControl() => GameStatics.Remember(typeof(GooglePlaySaveControl));
}
