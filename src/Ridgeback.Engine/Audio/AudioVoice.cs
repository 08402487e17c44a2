namespace Ridgeback.Engine.Audio;

/// <summary>
/// What a play of a clip hands back: the backend's voice and which of its sounds this one is. A backend
/// may play a later sound through the same voice once this one has finished (so a gun's shots do not
/// each make one); the handle then answers as a finished sound and reaches nothing, so whoever still
/// holds it can never stop, pause or change the newer sound.
/// </summary>
public readonly struct AudioVoice
{
    private readonly IAudioVoice _voice;
    private readonly int _generation;

    public AudioVoice(IAudioVoice voice)
    {
        _voice = voice;
        _generation = voice.Generation;
    }

    /// <summary>The voice while it still plays this handle's sound; null once the sound has ended and the voice was taken back.</summary>
    private IAudioVoice? Current => _voice != null && _voice.Generation == _generation ? _voice : null;

    public float Volume
    {
        get => Current?.Volume ?? 0f;
        set
        {
            if (Current is { } voice) voice.Volume = value;
        }
    }

    public bool IsPlaying => Current?.IsPlaying ?? false;

    /// <summary>Seconds into the clip; 0 once the sound has ended.</summary>
    public float Position => Current?.Position ?? 0f;

    public void Pause() => Current?.Pause();

    public void Resume() => Current?.Resume();

    public void Stop() => Current?.Stop();
}
