namespace Ridgeback.Game.Platform;

/// <summary>How an operation of the in-app review service ended.</summary>
public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
}
