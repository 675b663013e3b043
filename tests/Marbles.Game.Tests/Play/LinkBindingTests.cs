using System.Reflection;
using Marbles.Game;

namespace Marbles.Game.Tests.Play;

/// <summary>
/// Every link from the gameplay, the result panels and the lobby into code that other parts own is bound to
/// that owner once the game has started and built its level scene and lobby map, the way a player gets them.
/// A link whose owner is not in the game yet is named below with the owner that will bind it; whoever builds
/// that owner binds the link where its scene or start-up is built and takes it off the list.
/// </summary>
public sealed class LinkBindingTests : IDisposable
{
    /// <summary>Links whose default already is the owner's code (or the owner's own idle answer).</summary>
    private static readonly HashSet<string> OwnerByDefault = new()
    {
        "ShooterLinks.PlayShooterAnimation",
        "LobbyLinks.GetText",
        "LobbyLinks.ShowTips",
        "LobbyLinks.ShowNoAdsTips",
        "LobbyLinks.ShowTopRewardsInfo",
        "LobbyLinks.ShowGetRes",
        "LobbyLinks.HasVideo",
        "LobbyLinks.ShowVideo",
        "LobbyLinks.Analytics",
        "LobbyLinks.AnalyticsLevel",
        "LobbyLinks.Attribution",
        "LobbyLinks.ContactUs",
        "LobbyLinks.ShowRate",
        "LobbyLinks.ShowLeaderboards",
        "LobbyLinks.CloudSave",
        "LobbyLinks.CloudLoad",
        "LobbyLinks.Market",
        "ResultLinks.ShowFreeNewPlayerGift",
        "ResultLinks.OfferStarterPack",
        "GameplayLinks.ShowGuidePage",
        "ShooterLinks.SpawnCombo",
        "ShooterLinks.GrantComboReward",
        "ShooterLinks.ResetSuperBallState",
        "ShooterLinks.CreateCollectionEnergyEff",
        "ShooterLinks.SpecialShotContact",
        "ShooterLinks.StartLightning",
        "ShooterLinks.SetCloudFogColor",
        "ShooterLinks.SetLandingData",
        "ShooterLinks.ShowFloatingScore",
        "ShooterLinks.ActivateBoss",
        "ShooterLinks.IsRewardPanelShown",
        "ShooterLinks.IsGuidePageOpen",
        "ShooterLinks.StartCountDown",
        "ShooterLinks.CreateScarabCollectionEff",
        "ShooterLinks.UpdateTask",
        "ShooterLinks.IsGuideRunning",
        "ShooterLinks.GuideIndex",
        "ShooterLinks.StartGuide",
        "ShooterLinks.GuideNextStep",
        "LobbyLinks.IsDoGuide",
        "LobbyLinks.GuideIndex",
        "LobbyLinks.GuideNextStep",
        "LobbyLinks.IsAutoOpenSelectLevel",
        "LobbyLinks.ClearAutoOpen",
        "LobbyLinks.HaveDoneTask",
        "LobbyLinks.SetHuoDongOpenState",
        "ResultLinks.PrepareStreakDialog",
    };

    /// <summary>Links whose owner is not built yet, with the owner that binds them.</summary>
    private static readonly Dictionary<string, string> NotBuiltYet = new()
    {
    };

    private static readonly Type[] LinkClasses = { typeof(ShooterLinks), typeof(GameplayLinks), typeof(GameHUDControl.ResultLinks), typeof(LobbyLinks) };

    private readonly BootedGame game;
    private readonly Dictionary<string, Delegate?> defaults;

    public LinkBindingTests()
    {
        GameStatics.ResetAll();
        defaults = Links().ToDictionary(l => l.Name, l => l.Value);
        game = new BootedGame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_link_whose_owner_is_built_is_bound_by_the_real_level_scene_and_lobby()
    {
        game.PlayLevel(3);
        var fromLevel = Links().ToDictionary(l => l.Name, l => l.Value);
        game.OpenLobbyMap();
        var fromLobby = Links().ToDictionary(l => l.Name, l => l.Value);

        var problems = new List<string>();
        foreach ((string name, Delegate? initial) in defaults)
        {
            bool bound = !Equals(fromLevel[name], initial) || !Equals(fromLobby[name], initial);
            if (OwnerByDefault.Contains(name))
            {
                continue;
            }

            if (NotBuiltYet.TryGetValue(name, out string? owner))
            {
                if (bound)
                {
                    problems.Add(name + " is bound now: take it off the not-built list in " + nameof(LinkBindingTests));
                }

                continue;
            }

            if (!bound)
            {
                problems.Add(name + " does nothing in the game: give it its owner's code as its declared default (or bind it where the level scene or start-up is built), or list it here with the owner that will bind it");
            }
        }

        foreach (string listed in NotBuiltYet.Keys.Concat(OwnerByDefault).Where(n => !defaults.ContainsKey(n)))
        {
            problems.Add(listed + " is no longer a link: take it off the lists in " + nameof(LinkBindingTests));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void In_the_level_a_combo_shows_the_dialog_hosts_popup_and_the_pull_back_sees_its_reward_panel()
    {
        game.PlayLevel(3);
        TipsControl tips = TipsControl.instance!;
        int before = tips.Object.GetComponentsInChildren<TipsComboPopup>(includeInactive: false).Count;
        ShooterLinks.SpawnCombo(3);
        Assert.Equal(before + 1, tips.Object.GetComponentsInChildren<TipsComboPopup>(includeInactive: false).Count);

        Assert.False(ShooterLinks.IsRewardPanelShown());
        tips.showGetRes(new[] { new[] { 6, 10 } });
        Assert.True(ShooterLinks.IsRewardPanelShown());
    }

    /// <summary>Every delegate-typed public static field or property of the link classes, by "Class.Member".</summary>
    private static IEnumerable<(string Name, Delegate? Value)> Links()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (Type type in LinkClasses)
        {
            foreach (FieldInfo f in type.GetFields(flags).Where(f => f.IsPublic && typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly))
            {
                yield return (type.Name + "." + f.Name, (Delegate?)f.GetValue(null));
            }

            foreach (PropertyInfo p in type.GetProperties(flags).Where(p => p.GetMethod?.IsPublic == true && p.SetMethod != null && typeof(Delegate).IsAssignableFrom(p.PropertyType)))
            {
                yield return (type.Name + "." + p.Name, (Delegate?)p.GetValue(null));
            }
        }
    }
}
