namespace Pombel.Product;

/// <summary>Why a server request failed: the server's or the transport's status, and its text.</summary>
public sealed class PqServerDataExchangeFailInfo
{
#pragma warning disable CA1051, SA1401, IDE1006 // wire-shaped record: the names are the ones callers read
    public int status;
    public string? info;
#pragma warning restore CA1051, SA1401, IDE1006
}
