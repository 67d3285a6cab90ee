namespace Salovy.ContentServer;

/// <summary>What a client sent, kept for tests to check headers against.</summary>
public sealed record RecordedRequest(string Method, string Path, string? Range, string? IfModifiedSince, int Status);
