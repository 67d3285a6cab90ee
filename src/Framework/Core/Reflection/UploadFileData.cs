namespace Pombel.Orvo;

/// <summary>One file of a multipart upload.</summary>
public sealed class UploadFileData
{
    public string? fieldName;
    public string? filePath;
    public string contentType = "application/octet-stream";
}
