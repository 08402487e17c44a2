namespace Ridgeback.Game.Platform;

/// <summary>One full-screen advertisement of the provider, for one ad unit.</summary>
public interface IFullscreenAd
{
    void Load(AdRequest request);

    /// <summary>Shows it if it has loaded; what happens to one that has not is the provider's affair.</summary>
    void Show();

    /// <summary>Lets go of it; it is never shown again.</summary>
    void Destroy();
}
