namespace Salovy.Game.Foundation.WantedItems;

/// <summary>The star badge inside an item cell while its item is the wanted one; hidden when the item is used.</summary>
public interface IPropStarMark
{
    void HideImage();
}
