namespace Marbles.Game;

/// <summary>One attribution event: the event token of the account and, for a purchase, its revenue.</summary>
public sealed record AttributionEvent(string EventToken, double? Revenue = null, string? Currency = null)
{
    // Tokens are configuration; keep them out of anything printed.
    public override string ToString() => Revenue is double r ? "attribution event with revenue " + r.ToString(System.Globalization.CultureInfo.InvariantCulture) : "attribution event";
}
