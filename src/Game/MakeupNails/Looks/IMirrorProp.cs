using System.Numerics;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>The hand mirror shown after make-up, one animator per customer.</summary>
public interface IMirrorProp
{
    void ShowAt(Vector3 position);

    void PlayAnimation(Character character);

    void HideMirror();
}
