using System.Numerics;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Tests.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Weapons;

/// <summary>
/// A small headless range, at 30 frames a second unless asked otherwise: hub, a new player, the screens' switches, a
/// camera, one level, the real effect pool and weapons built from the shipped content (each gun
/// entry may be adjusted first), and targets placed on the line of fire. Records every sound
/// played, every score and every call for the game-over screen.
/// </summary>
internal sealed class WeaponsRange : IDisposable
{
    public const float WeaponsZ = -6f;

    private readonly TempFolder _folder = new();
    public readonly HeadlessHost Host;
    public readonly Scene Scene;
    public readonly GameManager Hub;
    public readonly UserDataManager Player;
    public readonly UIManager UI;
    public readonly LevelConfig Level;
    public readonly PoolManager Pool;
    public readonly WeaponsManager Weapons;
    public readonly RecordingAudio Audio = new();
    public readonly List<float> Scores = new();
    public int GameOverScreens;

    public WeaponsRange(Action<GunEntry>? adjust = null, int frameRate = 30)
    {
        using var guard = new SetUpGuard(this);
        Host = new HeadlessHost(frameRate: frameRate, seed: 7, dataPath: _folder.Path);
        Host.World.Audio.Backend = Audio;
        Audio.Clock = () => Host.World.Clock.Time;
        Scene = Host.CreateScene("Range");
        Hub = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        Player = Scene.CreateObject("UserDataManager").AddComponent<UserDataManager>();
        UI = Scene.CreateObject("UI").AddComponent<UIManager>();
        Scene.CreateObject("Camera").AddComponent<Camera>();
        Scene.CreateObject("GlobalConfigs").AddComponent<GlobalConfigs>();
        var levels = Scene.CreateObject("Levels");
        Level = levels.CreateChild("Level1").AddComponent<LevelConfig>();
        levels.AddComponent<LevelManager>(m => m.LevelData = Level);

        string content = ContentFiles.FindFolder();
        var guns = GunsFile.Load(content);
        if (adjust != null) foreach (var g in guns.guns) adjust(g);
        Pool = EffectPoolBuilder.Build(Scene, PoolFile.Load(content), content);
        Weapons = GunBuilder.BuildWeaponsRoot(Scene, guns, content, new Vector3(0, 0, WeaponsZ));
        Hub.OnGetScore += s => Scores.Add(s);
        Hub.OnShowGameOverUI += () => GameOverScreens++;
        Host.Step();
        guard.Built();
    }

    public void Dispose()
    {
        Host?.Dispose();
        _folder.Dispose();
    }

    public World World => Host.World;
    public double Now => World.Clock.Time;
    public GunFire Fire(GunName name) => Gun(name).GetComponent<GunFire>()!;
    public GunInAndOut Motion(GunName name) => Gun(name).GetComponent<GunInAndOut>()!;
    public GunConfig Gun(GunName name) => Weapons.GetGunConfig(name)!;
    public GunFire InHand => Weapons.fireControl!;

    /// <summary>Buys and equips <paramref name="name"/> in its class's slot.</summary>
    public void Equip(GunName name)
    {
        var type = Gun(name).gunType;
        if (!Player.CheckWeaponUnlocked(name)) Player.UnlockWeapon(type, name);
        Player.SetEquippedWeapon(type, name);
    }

    public void Unequip(GunType type) => Player.SetEquippedWeapon(type, (GunName)(-1));

    /// <summary>Loads the level's guns and starts play, as the loading screen does.</summary>
    public void StartLevel(GunType[]? types = null, int[]? bullets = null, GunName[]? models = null)
    {
        Level.gunTypeToUse = types ?? Array.Empty<GunType>();
        Level.gunToUse = models ?? Array.Empty<GunName>();
        Level.bulletToUse = bullets ?? Array.Empty<int>();
        Hub.BroadcastStartLevelLoad();
        Hub.BroadcastFinishedLevelLoad();
        Hub.GameStart();
    }

    /// <summary>Starts a level and waits until the first gun is in hand.</summary>
    public void StartLevelReady(GunType[] types, int[] bullets)
    {
        StartLevel(types, bullets);
        Advance(GunInAndOut.TakeOutPause + GunInAndOut.TakeOutRise);
        Assert.True(Weapons.inOutControl!.Ready);
    }

    public void Advance(float seconds) => Host.AdvanceSeconds(seconds);

    /// <summary>A target ready to be shot, straight down the line of fire, with its surface and zone as asked.</summary>
    public TargetConfig Target(string name, bool ready = true, float? surfaceZ = null, float? zoneZ = null, float points = 1)
    {
        var target = Scene.CreateObject(name).AddComponent<TargetConfig>(t => t.readyToShoot = ready);
        if (surfaceZ is float sz) Surface(target, sz);
        if (zoneZ is float zz) Zone(target, zz, points);
        return target;
    }

    public ShotArea Surface(TargetConfig target, float z)
    {
        var go = target.GameObject.CreateChild("Surface");
        go.Transform.Position = new Vector3(0, 0, z);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(4, 4, 0.01f));
        return go.AddComponent<ShotArea>(s => s.bulletHole = PoolObjects.WoodHole1);
    }

    public ScoreArea Zone(TargetConfig target, float z, float points)
    {
        var go = target.GameObject.CreateChild("Zone");
        go.Transform.Position = new Vector3(0, 0, z);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 0.01f));
        return go.AddComponent<ScoreArea>(a => a.scoreMax = points);
    }

    /// <summary>Presses fire and keeps it held for <paramref name="seconds"/>, then lets go.</summary>
    public void HoldFire(float seconds)
    {
        Weapons.FireActiveWeapon();
        Advance(seconds);
        Weapons.FireBtnReleased();
    }

    /// <summary>Fires the gun in hand and records the game time of every shot, until <paramref name="seconds"/> have passed.</summary>
    public List<double> ShotTimes(float seconds)
    {
        var times = new List<double>();
        double start = Now;
        int before = InHand.BulletInMag;
        Weapons.FireActiveWeapon();
        if (InHand.BulletInMag < before) times.Add(0);
        int frames = (int)MathF.Round(seconds * Host.FrameRate);
        for (int i = 0; i < frames; i++)
        {
            before = InHand.BulletInMag;
            Host.Step();
            if (InHand.BulletInMag < before) times.Add(Math.Round(Now - start, 3));
        }
        return times;
    }
}

/// <summary>An audio backend that plays nothing and notes which clip started when.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public readonly List<(string Clip, double Time)> Played = new();
    public Func<double> Clock = () => 0;

    public AudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds)
    {
        Played.Add((clip.Path, Clock()));
        return null;
    }

    public IEnumerable<double> TimesOf(string clipPart) => Played.Where(p => p.Clip.Contains(clipPart)).Select(p => p.Time);
}
