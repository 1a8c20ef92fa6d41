namespace Courtyard.Game;

/// <summary>One purchase as the shop asks for it: product index, order id, amount in fen, name and description.</summary>
public sealed record PaymentRequest(string ProductIndex, string OrderId, int AmountFen, string ProductName, string Description);
