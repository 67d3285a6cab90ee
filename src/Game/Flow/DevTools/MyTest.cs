using System.Collections;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;

namespace Salovy.Game.Flow.DevTools;

/// <summary>Reports, at error level so it stands out, when a camera first sees this object's renderer.</summary>
public sealed class MyTest : ScriptComponent
{
    public const string SeenLine = "Can Be Seen";

    public bool canBeSeen;

    protected override void OnBecameVisible()
    {
        EngineLog.Error(SeenLine);
        canBeSeen = true;
    }

    protected override void Start() => StartRoutine(WaitUntilSeen());

    private IEnumerator WaitUntilSeen()
    {
        while (!canBeSeen)
        {
            yield return new WaitForSeconds(0.5f);
        }

        EngineLog.Error(SeenLine);
    }
}
