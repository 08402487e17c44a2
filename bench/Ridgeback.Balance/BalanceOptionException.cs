namespace Ridgeback.Balance;

/// <summary>A command-line option the balance tool cannot use; the message names it.</summary>
public sealed class BalanceOptionException(string message) : Exception(message);
