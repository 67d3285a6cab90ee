namespace Salovy.Tour;

/// <summary>A step of the tour did not come: the message says which, after which pictures, and the game's last log lines.</summary>
public sealed class TourStoppedException(string message, Exception inner) : Exception(message, inner);
