/*
 * Update polls the key and passes a press to HandleEscape, which walks extraObjs from the end and
 * finishes with the subclass's OnEscapeClick unless a handler consumed the press. Start calls Init
 * and begins a periodic sweep of handlers whose owner is gone. A subclass that overrides Update
 * must call the base or it stops seeing the key; one that overrides Start without the base call
 * loses Init and the sweep, though HandleEscape still drops dead entries it meets.
 */
using Motra.Input;
using Motra.Objects;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// A back-key module: watches the back key once per frame and offers each press first to the extra handlers other
/// modules registered (newest first), then to the module itself.
/// </summary>
public abstract class KivuEscapeModuleBase : ScriptComponent
{
    public const float SweepIntervalSeconds = 10f;

    private readonly List<KivuEscapeExtraObject> extraObjs = new();

    public bool IsActive { get; set; }

    /// <summary>The registered handlers, oldest first.</summary>
    public IReadOnlyList<KivuEscapeExtraObject> ExtraObjects => extraObjs;

    public void AddExtraEscape(object owner, Action action) => extraObjs.Add(new KivuEscapeExtraObject(owner, action));

    /// <summary>
    /// Returning true ends the press: older handlers and the module itself do not see it. False
    /// lets it go on, as an Action does.
    /// </summary>
    public void AddExtraEscapeWithInterupt(object owner, Func<bool> function) => extraObjs.Add(new KivuEscapeExtraObject(owner, function));

    public void RemoveExtraEscape(object owner) => extraObjs.RemoveAll(e => ReferenceEquals(e.Ref, owner));

    /// <summary>
    /// Both are compared by reference, so the caller must keep the delegate instance it registered;
    /// an equal delegate created anew does not match.
    /// </summary>
    public void RemoveExtraEscape(object owner, object handler) => extraObjs.RemoveAll(e => ReferenceEquals(e.Ref, owner) && ReferenceEquals(e.OnEscape, handler));

    public void InitEscape() => IsActive = true;

    /// <summary>Runs the press through the handlers and, unless one consumed it, the module.</summary>
    public void HandleEscape()
    {
        ULog.Info("Init EscapeHandler::::" + IsActive);
        if (!IsActive)
        {
            return;
        }

        ULog.Info("Init EscapeHandler  enter");
        // Walking backwards means RemoveAt(i) shifts only entries already visited.
        for (var i = extraObjs.Count - 1; i >= 0; i--)
        {
            // A handler may unregister entries while it runs. If three were present and the one at
            // index 2 removes two, the count is 1, so index 1 is skipped and index 0 still gets
            // its turn.
            if (i >= extraObjs.Count)
            {
                continue;
            }

            var entry = extraObjs[i];
            if (IsGone(entry.Ref))
            {
                extraObjs.RemoveAt(i);
                continue;
            }

            try
            {
                if (entry.OnEscape is Action action)
                {
                    action();
                }
                else if (entry.OnEscape is Func<bool> function && function())
                {
                    ULog.Info("Init EscapeHandler  success");
                    return;
                }
            }
            catch (Exception ex)
            {
                // A handler that throws counts as not consuming the press, which moves on to the
                // next older one.
                ULog.Error(ex.ToString());
            }
        }

        ULog.Info("Init EscapeHandler  OnEscapeClick");
        OnEscapeClick();
    }

    public virtual void Init() => ULog.Info("Init EscapeModule mobile");

    public abstract void OnEscapeClick();

    /// <summary>
    /// An owner that is not an EngineObject is gone only when null, so its handlers stay until
    /// RemoveExtraEscape is called.
    /// </summary>
    protected static bool IsGone(object? owner) => owner is null || (owner is EngineObject engineObject && engineObject.IsDestroyed);

    protected override void Start()
    {
        ULog.Info("Init start");
        Init();
        TimerSystem.Interval(SweepIntervalSeconds, _ => extraObjs.RemoveAll(e => IsGone(e.Ref)), this);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            ULog.Info("Android Escape Handling!!!");
            HandleEscape();
        }
    }

    protected override void OnDestroy() => ULog.Info("Android Escape Destroying!!!");
}
