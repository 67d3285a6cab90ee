/*
 * Settable name and price pair; the name starts empty, not null.
 */
namespace Framework.Tests.Core;

public sealed class XmlItem
{
    public string Name { get; set; } = string.Empty;

    public int Price { get; set; }
}
