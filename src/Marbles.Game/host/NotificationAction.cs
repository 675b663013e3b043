using Marbles.Engine;

namespace Marbles.Game;

/// <summary>A button of a notification and the component that hears it.</summary>
public sealed record NotificationAction(string Identifier, string Title, Component? Receiver);
