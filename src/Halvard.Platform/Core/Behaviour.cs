using System.Collections;
using Halvard.Platform.Physics;

namespace Halvard.Platform.Core;

/// <summary>
/// A component with an enabled switch and the engine's callbacks. The engine calls Awake and OnEnable when
/// the component first becomes active, Start once before its first FixedUpdate or Update, then the
/// per-step and per-frame callbacks while it is enabled on an active object.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable: the engine is calling this component.</summary>
    internal bool Running { get; private set; }

    internal bool StartQueued { get; set; }

    internal BehaviourCallbacks Callbacks { get; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    protected Behaviour()
    {
        Callbacks = BehaviourCallbacks.For(GetType());
    }

    /// <summary>Whether the engine calls this component; turning it off runs OnDisable, on again OnEnable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsDestroyed || GameObject.Constructing || !Awoken || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                RunEnable();
            }
            else
            {
                RunDisable();
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Running;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>
    /// A trigger was entered, with where and how fast the two met (see <see cref="TriggerContact"/>). The
    /// engine calls this one; unless overridden it hands on to <see cref="OnTriggerEnter(Collider)"/>.
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other, in TriggerContact contact) => OnTriggerEnter(other);

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Starts a timed routine on this component; it stops when the object is destroyed or deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Scene.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            routine.Stop();
        }
    }

    public void StopAllCoroutines() => GameObject.Scene.Coroutines.StopRoutines(this);

    /// <summary>
    /// Calls action after delay game seconds (scaled time), unless cancelled or the object is destroyed first;
    /// hiding the object does not cancel it.
    /// </summary>
    public Coroutine Invoke(Action action, float delay) => GameObject.Scene.Coroutines.Start(this, InvokeRoutine(action, delay, -1f), isInvoke: true);

    /// <summary>Calls action after delay, then every rate game seconds.</summary>
    public Coroutine InvokeRepeating(Action action, float delay, float rate) =>
        GameObject.Scene.Coroutines.Start(this, InvokeRoutine(action, delay, rate), isInvoke: true);

    /// <summary>Cancels every Invoke and InvokeRepeating of this component.</summary>
    public void CancelInvoke() => GameObject.Scene.Coroutines.StopInvokes(this);

    private static IEnumerator InvokeRoutine(Action action, float delay, float rate)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        action();
        if (rate < 0f)
        {
            yield break;
        }

        var wait = new WaitForSeconds(MathF.Max(rate, 1e-4f));
        while (true)
        {
            yield return wait;
            action();
        }
    }

    internal void RunAwake()
    {
        if (Awoken)
        {
            return;
        }

        Awoken = true;
        Guard(this, static b => b.Awake(), "Awake");
    }

    internal void RunEnable()
    {
        if (Running || IsDestroyed)
        {
            return;
        }

        Running = true;
        GameObject.Scene.OnBehaviourEnabled(this);
        Guard(this, static b => b.OnEnable(), "OnEnable");
    }

    internal void RunDisable()
    {
        if (!Running)
        {
            return;
        }

        Running = false;
        GameObject.Scene.OnBehaviourDisabled(this);
        Guard(this, static b => b.OnDisable(), "OnDisable");
    }

    internal void RunStart() => Guard(this, static b => b.Start(), "Start");

    internal void RunFixedUpdate() => Guard(this, static b => b.FixedUpdate(), "FixedUpdate");

    internal void RunUpdate() => Guard(this, static b => b.Update(), "Update");

    internal void RunLateUpdate() => Guard(this, static b => b.LateUpdate(), "LateUpdate");

    internal void RunDestroy()
    {
        if (Awoken)
        {
            Guard(this, static b => b.OnDestroy(), "OnDestroy");
        }
    }

    internal void RunTriggerEnter(Collider other, in TriggerContact contact)
    {
        try
        {
            OnTriggerEnter(other, contact);
        }
        catch (Exception e)
        {
            Report(e, "OnTriggerEnter");
        }
    }

    internal void RunTriggerExit(Collider other)
    {
        try
        {
            OnTriggerExit(other);
        }
        catch (Exception e)
        {
            Report(e, "OnTriggerExit");
        }
    }

    internal void RunCollisionEnter(Collision collision)
    {
        try
        {
            OnCollisionEnter(collision);
        }
        catch (Exception e)
        {
            Report(e, "OnCollisionEnter");
        }
    }

    // A fault in one component's callback is logged and the frame goes on, as a player would want.
    private static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            b.Report(e, what);
        }
    }

    // The first failure of a callback is shown whole; a component failing every frame is then only counted.
    private void Report(Exception e, string what) =>
        GameObject.Scene.Engine.Log.ReportFailure(InstanceId, what, $"{GetType().Name}.{what} on '{(IsDestroyed ? "?" : Name)}'", e);
}
