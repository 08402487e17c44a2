using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Bench;

/// <summary>
/// The busiest level of the game (the most targets, played with the machine gun) played over and
/// over by the autoplay bot in the whole game built from the shipped content, screens and score
/// pop-ups included, headless at 30 frames a second: bytes allocated in frames of play without a
/// shot, and per shot. The bot holds fire while its aim is on a target. The first plays warm up
/// (pools and lists growing to size, the just-in-time compiler) and are not counted.
/// </summary>
public static class ShotsBench
{
    public const int Level = 11;
    private const int WarmupPlays = 2, MeasuredPlays = 8;

    public static int Run()
    {
        using var game = new WholeGame(seed: 1);
        game.OwnGunsOf(Level);
        for (int i = 0; i < WarmupPlays; i++) game.Play(Level, goalID: 0, static (_, _) => { });

        var tally = new ShotTally();
        int before = GC.CollectionCount(2);
        for (int i = 0; i < MeasuredPlays; i++) game.Play(Level, goalID: 0, tally.Add);
        int gen2 = GC.CollectionCount(2) - before;

        Console.WriteLine($"level {Level}, played {MeasuredPlays} times after {WarmupPlays} to warm up: {tally.Shots} shots in {tally.Frames} frames of play");
        Console.WriteLine($"bytes per frame without a shot: {tally.QuietBytesPerFrame:0.0} ({tally.QuietFrames} frames, {tally.AllocatingQuietFrames} of them allocating)");
        Console.WriteLine($"bytes per shot (shot frames less a quiet frame): {tally.BytesPerShot:0.0}");
        Console.WriteLine($"bytes in all: {tally.QuietBytes + tally.ShotBytes}; gen-2 collections: {gen2}");
        return 0;
    }

    /// <summary>Frames of play split by whether they fired.</summary>
    private sealed class ShotTally
    {
        public long QuietBytes, ShotBytes;
        public int Frames, QuietFrames, ShotFrames, Shots, AllocatingQuietFrames;

        public void Add(long bytes, int shots)
        {
            Frames++;
            if (shots > 0)
            {
                ShotBytes += bytes;
                ShotFrames++;
                Shots += shots;
                return;
            }
            QuietBytes += bytes;
            QuietFrames++;
            if (bytes > 0) AllocatingQuietFrames++;
        }

        public double QuietBytesPerFrame => QuietBytes / (double)Math.Max(1, QuietFrames);
        public double BytesPerShot => (ShotBytes - ShotFrames * QuietBytesPerFrame) / Math.Max(1, Shots);
    }
}
