using System.Reflection;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Services;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Tests.Screens;
using Ridgeback.Game.Tests.Weapons;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Core;

/// <summary>
/// A world that is gone leaves nothing behind for the next one: every manager gives back its
/// class-wide slot when it is destroyed, and a set-up that fails half-way tears down what it built.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class TornDownWorldTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>Every class-wide <c>Instance</c> of the game: a component type's static field of its own type.</summary>
    private static IEnumerable<FieldInfo> Slots() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)))
            .Select(t => t.GetField("Instance", BindingFlags.Public | BindingFlags.Static))
            .Where(f => f != null && f.FieldType == f.DeclaringType)!;

    private static Component? Held(Type manager) => (Component?)manager.GetField("Instance")!.GetValue(null);

    /// <summary>The whole game, 2 s into a new player's first level, so the in-level displays are made too.</summary>
    private void InALevel()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        Assert.True(_run.Hub.isGaming);
    }

    [Theory]
    [InlineData(typeof(GameManager))]
    [InlineData(typeof(GlobalConfigs))]
    [InlineData(typeof(UserDataManager))]
    [InlineData(typeof(UIManager))]
    [InlineData(typeof(LevelManager))]
    [InlineData(typeof(BgManager))]
    [InlineData(typeof(WeaponsManager))]
    [InlineData(typeof(PoolManager))]
    [InlineData(typeof(ArmorBox))]
    [InlineData(typeof(GameScoreBox))]
    [InlineData(typeof(GameTimer))]
    [InlineData(typeof(AmmoBox))]
    [InlineData(typeof(CreditsBox))]
    [InlineData(typeof(AdsManager))]
    [InlineData(typeof(MusicControl))]
    [InlineData(typeof(LanguageSetting))]
    public void A_destroyed_manager_gives_back_its_slot_and_the_world_still_tears_down(Type manager)
    {
        InALevel();
        var live = Held(manager);
        Assert.True(live is { IsDestroyed: false }, $"{manager.Name} holds no live instance in a level.");

        live!.Destroy();
        Assert.Null(Held(manager));

        _run.Host.Dispose();
        Assert.All(Slots(), slot => Assert.Null(slot.GetValue(null)));
    }

    [Fact]
    public void A_torn_down_world_leaves_every_slot_empty()
    {
        InALevel();
        Assert.Contains(Slots(), slot => slot.GetValue(null) != null);

        _run.Host.Dispose();

        Assert.All(Slots(), slot => Assert.Null(slot.GetValue(null)));
    }

    [Fact]
    public void A_set_up_that_fails_half_way_leaves_no_world_for_the_next_one()
    {
        var failure = Assert.Throws<InvalidDataException>(() => new WeaponsRange(adjust: _ => throw new InvalidDataException("bad gun")));
        Assert.Equal("bad gun", failure.Message);
        Assert.All(Slots(), slot => Assert.Null(slot.GetValue(null)));

        using var next = new WeaponsRange();
        Assert.Same(next.Hub, GameManager.Instance);
        Assert.Same(next.Player, UserDataManager.Instance);
        Assert.Same(next.Weapons, WeaponsManager.Instance);
    }
}
