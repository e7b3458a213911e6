namespace Epochfront.Engine;

/// <summary>
/// Something about the saved files the player should hear from the game itself, not only from the error stream: a
/// save that failed, or a file that could not be read and was kept aside.
/// </summary>
/// <param name="Message">One or two short sentences for the player.</param>
/// <param name="KeptAside">Where the unreadable file (or a copy of it) now is, when one was kept.</param>
public sealed record StorageNotice(string Message, string? KeptAside = null);
