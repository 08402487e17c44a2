using System.Numerics;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Desktop.Services;

/// <summary>
/// Plays the rewarded "video" of a house advertisement: a count-down of real seconds, so a
/// paused game does not hold it, with a bar that fills. At the end it reports the reward once.
/// </summary>
public sealed class HouseVideoPlayer : Component
{
    public const string CountdownPhrase = "ad_reward_in";
    /// <summary>The token of <see cref="CountdownPhrase"/> that holds the whole seconds left.</summary>
    public const string SecondsToken = "AdSeconds";

    public float Duration = 5f;
    public Text? Countdown;
    public RectTransform? ProgressFill;
    public Text? CloseLabel;
    public Action? Finished;

    public float Remaining { get; private set; }
    public bool IsFinished { get; private set; }

    protected override void OnCreated()
    {
        Remaining = Duration;
        Show();
    }

    protected override void OnUpdate()
    {
        if (IsFinished) return;
        Remaining = MathF.Max(0f, Remaining - Clock.UnscaledDeltaTime);
        if (Remaining <= 0f)
        {
            IsFinished = true;
            Finished?.Invoke();
        }
        Show();
    }

    private void Show()
    {
        if (!IsFinished)
            World.Localization.SetToken(SecondsToken, MathF.Ceiling(Remaining).ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        Show(Countdown, IsFinished ? "ad_reward_earned" : CountdownPhrase);
        if (ProgressFill != null)
            ProgressFill.AnchorMax = new Vector2(Duration <= 0 ? 1f : 1f - Remaining / Duration, 1f);
        Show(CloseLabel, IsFinished ? "ad_close" : "ad_skip");
    }

    private static void Show(Text? text, string phrase)
    {
        var localized = text?.GameObject.GetComponent<LocalizedText>();
        if (localized != null && localized.Phrase != phrase) localized.Phrase = phrase;
    }
}
