using Microsoft.Xna.Framework.Audio;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// The window layer's own stream player: what the music falls back to when the sound library cannot
/// be reached directly. It makes a small object for every chunk queued.
/// </summary>
internal sealed class FrameworkStreamOutput : IStreamOutput
{
    private readonly DynamicSoundEffectInstance _instance;

    public FrameworkStreamOutput(WavLayout layout) =>
        _instance = new DynamicSoundEffectInstance(layout.SampleRate, layout.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);

    public int Pending() => _instance.IsDisposed ? 0 : _instance.PendingBufferCount;

    public int FramesHeard => 0;

    public void Submit(byte[] chunk, int bytes) => _instance.SubmitBuffer(chunk, 0, bytes);

    public float Volume
    {
        set
        {
            if (!_instance.IsDisposed) _instance.Volume = value;
        }
    }

    public void Play() => _instance.Play();
    public void Pause() => _instance.Pause();
    public void Resume() => _instance.Resume();

    public void Stop()
    {
        if (!_instance.IsDisposed) _instance.Stop();
    }

    public void Dispose() => _instance.Dispose();
}
