using System.Diagnostics;
using System.Globalization;
using System.Text;
using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Core;
using Ridgeback.Game.Screens;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Every frame's time for <c>--frame-log</c>, with what the game was showing: a menu, the loading
/// screen or a level in play. The loading benchmark reads it to find the stalls after a level opens,
/// which statistics over a whole run would hide. Timed as <see cref="FrameStats"/> times a frame.
/// </summary>
public sealed class FrameLog
{
    private readonly World _world;
    private readonly List<(double Ms, char Phase)> _frames = new(1 << 14);
    private long _startTicks;
    private bool _inFrame;

    public FrameLog(World world) => _world = world;

    public void BeginFrame()
    {
        _startTicks = Stopwatch.GetTimestamp();
        _inFrame = true;
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        _inFrame = false;
        double ms = Stopwatch.GetElapsedTime(_startTicks).TotalMilliseconds;
        _frames.Add((ms, Phase()));
    }

    /// <summary>m: a menu, l: the loading screen up, p: a level in play with the loading screen gone.</summary>
    private char Phase()
    {
        if (_world.Scenes.Find("Canvas/" + PanelNames.Loading) is { ActiveInHierarchy: true }) return 'l';
        return GameManager.Instance is { isGaming: true } ? 'p' : 'm';
    }

    /// <summary>One line a frame: its number (from 1), milliseconds, phase letter.</summary>
    public void Write(string path)
    {
        var text = new StringBuilder();
        for (int i = 0; i < _frames.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $"{i + 1} {_frames[i].Ms:0.000} {_frames[i].Phase}\n");
        File.WriteAllText(path, text.ToString());
    }
}
