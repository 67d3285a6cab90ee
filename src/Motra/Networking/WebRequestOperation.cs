using Motra.Routines;

namespace Motra.Networking;

/// <summary>What <see cref="WebRequest.SendWebRequest"/> returns: yield it from a routine to wait for the response.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    internal WebRequestOperation(WebRequest request)
    {
        Request = request;
    }

    public WebRequest Request { get; }

    internal void Finish() => Complete();

    internal void Report(float progress) => Progress = progress;
}
