using System.Text;
using Motra.Objects;

namespace Motra.Bundles;

/// <summary>A data record from a bundle or the built-in resources: its bytes, and those bytes read as UTF-8 text.</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] bytes;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        this.bytes = bytes;
    }

    public byte[] Bytes => (byte[])bytes.Clone();

    public string Text => Encoding.UTF8.GetString(bytes);

    public int Length => bytes.Length;
}
