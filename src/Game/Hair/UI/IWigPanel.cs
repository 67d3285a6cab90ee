using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Hair.UI;

/// <summary>The wig panel as the salon's UI manager drives it.</summary>
public interface IWigPanel
{
    void SetSelectHairStyleCallback(Action<Hairstyles>? callback);

    /// <summary>Shows the panel and fills it with the customer's wigs.</summary>
    void Show(Character characterType);
}
