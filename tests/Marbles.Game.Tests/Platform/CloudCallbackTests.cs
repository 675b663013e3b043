/*
 * Checks the answers that come back from cloud saving: the automatic upload, the save confirmation
 * and the restore. GameBean compares the cloud's progress, stored as lp, with the local one, while
 * GooglePlaySaveControl receives the platform's messages under a fixed object name and turns them
 * into toasts and a closed dialog.
 */
using Marbles.Engine;
using Marbles.Game.Tests.Startup;

namespace Marbles.Game.Tests.Platform;

[Collection(GameStateCollection.Name)]
public sealed class CloudCallbackTests
{
    /// <summary>
    /// Makes 20 levels and gives the first ones two stars, so the local progress equals the number
    /// passed.
    /// </summary>
    private static void Progress(int passed)
    {
        GameBean.levelBeanList = Enumerable.Range(0, 20).Select(i => new LevelBean(i + 1, i < passed ? 2 : 0)).ToList();
    }

    private static int Uploads(PlatformWorld w) => w.Sdk.Calls.Count(c => c.Method == "cloudSave");

    /// <summary>
    /// Equal progress uploads nothing, and only a lower cloud value is replaced. A readable save
    /// without lp counts as behind, but broken JSON, a text in lp or an array leaves the cloud copy
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("{\"lp\":12}", 12, 0)]
    [InlineData("{\"lp\":12}", 13, 1)]
    [InlineData("{\"lp\":14}", 13, 0)]
    [InlineData("", 13, 1)]
    [InlineData("{\"playerGolds\":5}", 13, 1)]
    [InlineData("{\"lp\":", 13, 0)]
    [InlineData("{\"lp\":\"many\"}", 13, 0)]
    [InlineData("[1,2]", 13, 0)]
    public void The_automatic_upload_replaces_the_cloud_copy_only_when_it_is_behind(string cloud, int localProgress, int uploads)
    {
        using var w = new PlatformWorld();
        w.Switches();
        w.LoadPlayer();
        Progress(localProgress);

        GameBean.autoCloudSaveData(cloud);

        Assert.Equal(uploads, Uploads(w));
        if (uploads == 1)
        {
            var call = w.Sdk.Calls.Single(c => c.Method == "cloudSave");
            // The texts are compared only up to entTime, since the payload is built a second time
            // for the check and what follows may differ.
            Assert.Equal(GameBean.getLocalSaveValue().Split("\"entTime\"")[0], ((string)call.Args[0]).Split("\"entTime\"")[0]);
            Assert.Equal(false, call.Args[1]);
        }
    }

    [Fact]
    public void The_automatic_check_asks_the_platform_and_its_answer_comes_back_through_the_cloud_object()
    {
        using var w = new PlatformWorld();
        w.Switches();
        w.LoadPlayer();
        new SceneObject(GooglePlaySaveControl.ObjectName).AddComponent<GooglePlaySaveControl>();
        Progress(13);

        GameBean.autoCloudSave();
        Assert.Equal("autoCloudSave()", w.Sdk.Last);
        Messages.Send(GooglePlaySaveControl.ObjectName, nameof(GooglePlaySaveControl.OnSnapshotAutoSaved), "{\"lp\":3}");
        // The message is delivered by object and method name, and the step lets it arrive before
        // the upload is counted.
        w.Host.Step();

        Assert.Equal(1, Uploads(w));
    }

    [Fact]
    public void A_save_confirmation_shows_its_toast_once_after_it_was_asked_for()
    {
        using var w = new PlatformWorld();
        new SceneObject(GooglePlaySaveControl.ObjectName).AddComponent<GooglePlaySaveControl>();
        GooglePlaySaveControl.IsAutoSuccessTips = true;

        // The first confirmation uses up the flag and shows the toast; the second shows none,
        // though both close the dialog.
        Messages.Send(GooglePlaySaveControl.ObjectName, nameof(GooglePlaySaveControl.OnSnapshotSaved));
        Messages.Send(GooglePlaySaveControl.ObjectName, nameof(GooglePlaySaveControl.OnSnapshotSaved));
        w.Host.Step();

        Assert.Equal(new[] { "key_cloudSaveDone" }, w.Toasts);
        Assert.False(GooglePlaySaveControl.IsAutoSuccessTips);
        Assert.Equal(2, w.CloudDialogClosed);
    }

    [Fact]
    public void A_downloaded_payload_restores_and_confirms_a_bad_one_or_a_failed_load_shows_the_error()
    {
        using var w = new PlatformWorld();
        w.LoadPlayer();
        GooglePlaySaveControl receiver = new SceneObject(GooglePlaySaveControl.ObjectName).AddComponent<GooglePlaySaveControl>();
        GameBean.playerGolds = 900;
        string payload = GameBean.getLocalSaveValue();
        GameBean.playerGolds = 5;

        // A payload that lacks the rest of the save must change nothing: the gold stays 5, not 1.
        // Neither this nor the failed load closes the dialog.
        receiver.OnSnapshotLoaded("{\"playerGolds\":1}");
        Assert.Equal(5, GameBean.playerGolds);
        receiver.OnSnapshotLoadedErr();
        Assert.Equal(0, w.CloudDialogClosed);
        receiver.OnSnapshotLoaded(payload);

        Assert.Equal(900, GameBean.playerGolds);
        Assert.Equal(new[] { "key_cloudLoadErr", "key_cloudLoadErr", "key_cloudLoadDone" }, w.Toasts);
        Assert.Equal(1, w.CloudDialogClosed);
    }
}
