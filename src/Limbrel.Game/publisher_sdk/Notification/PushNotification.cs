namespace VelmoraSDK;

/// <summary>The visible part of a push message: its title, body and the action its tap asks for (each may be missing).</summary>
public sealed record PushNotification(string? Title, string? Body, string? ClickAction);
