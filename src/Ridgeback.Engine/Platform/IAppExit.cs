namespace Ridgeback.Engine.Platform;

/// <summary>Ends the program when the player asks to quit; what that takes belongs to the host.</summary>
public interface IAppExit
{
    void Quit();
}
