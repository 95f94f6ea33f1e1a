using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// Plays keyframed clips on an object's parts (their pose, visibility, colour and opacity: a gun's recoil,
/// a blinking bar, the damage flash), switched by named parameters (a turret's "Fire" trigger, a soldier's
/// "Run" bool), at once or by a cross-fade. Parameters are found by the hash of their name; setting one
/// that was never declared declares it. Triggers stay set until a transition uses them or they are reset.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, Parameter> parameters = [];
    private readonly Dictionary<string, AnimationClip> clips = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly Dictionary<AnimationClip, Parts> resolved = [];
    private readonly HashSet<Material> ownedMaterials = [];
    private readonly AnimationFade fade = new();
    private AnimationBinding[] bindings = [];

    /// <summary>Playback rate; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Clip played when the animator starts.</summary>
    public string? DefaultClip { get; set; }

    public AnimationClip? CurrentClip { get; private set; }

    public float CurrentTime { get; private set; }

    /// <summary>True while a <see cref="CrossFade"/> is blending into the current clip.</summary>
    public bool IsCrossFading => fade.Active;

    /// <summary>A stable number for a parameter name (FNV-1a), computed once by callers and reused.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261u;
        for (int i = 0; i < name.Length; i++)
        {
            h = unchecked((h ^ name[i]) * 16777619u);
        }

        return unchecked((int)h);
    }

    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f) =>
        parameters[StringToHash(name)] = new Parameter(type, defaultValue);

    // Room for the clip's parts is made with the clip, while the object is built: a pooled object animated
    // for the first time in a battle (a parachute opening, a rotor spinning up) then costs the frame nothing.
    public void AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        resolved[clip] = new Parts(new AnimationBinding[clip.Tracks.Count]);
    }

    /// <summary>A switch to another clip when a parameter meets a condition, cross-fading over <paramref name="fade"/> seconds when above 0.</summary>
    public void AddTransition(string? from, string to, string parameter, AnimatorCondition condition, float threshold = 0f, float fade = 0f) =>
        transitions.Add(new AnimatorTransition(from, to, StringToHash(parameter), condition, threshold, fade));

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int hash, bool value) => Set(hash, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value) => Set(hash, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int hash, int value) => Set(hash, AnimatorParameterType.Int, value);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash) => Set(hash, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int hash) => Set(hash, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int hash) => Get(hash) > 0.5f;

    public float GetFloat(string name) => Get(StringToHash(name));

    public int GetInteger(string name) => (int)Get(StringToHash(name));

    /// <summary>Starts a clip from its beginning; an unknown name is reported and the current clip goes on.</summary>
    public void Play(string clipName)
    {
        if (Begin(clipName))
        {
            fade.Stop();
            Apply();
        }
    }

    /// <summary>
    /// Starts a clip from its beginning and blends into it over a number of seconds (scaled like playback by
    /// <see cref="Speed"/>): each part moves from where the old clip, still playing, puts it toward where
    /// the new one does. A part the old clip did not move starts from the pose it has; one only the old clip
    /// moved stays where it was.
    /// </summary>
    public void CrossFade(string clipName, float seconds)
    {
        if (!(seconds > 0f))
        {
            Play(clipName);
            return;
        }

        // A fade begun during another starts from the pose on show, not from either clip.
        AnimationClip? old = fade.Active ? null : CurrentClip;
        float oldTime = CurrentTime;
        if (Begin(clipName))
        {
            fade.Begin(old, oldTime, CurrentClip!, bindings, seconds);
            Apply();
        }
    }

    // Parts are looked up once per clip, when it first plays: a clip replayed at every shot costs no search.
    private AnimationBinding[] Bindings(AnimationClip clip)
    {
        if (!resolved.TryGetValue(clip, out Parts? parts) || parts.Found.Length != clip.Tracks.Count)
        {
            // A track added to the clip after it was handed over.
            parts = new Parts(new AnimationBinding[clip.Tracks.Count]);
            resolved[clip] = parts;
        }

        if (!parts.Resolved)
        {
            for (int i = 0; i < parts.Found.Length; i++)
            {
                parts.Found[i] = AnimationBinding.Resolve(Transform, clip.Tracks[i], Name, clip.Name);
            }

            parts.Resolved = true;
        }

        return parts.Found;
    }

    protected override void Start()
    {
        if (CurrentClip is null && DefaultClip is not null)
        {
            Play(DefaultClip);
        }
    }

    protected override void Update()
    {
        CheckTransitions();
        AnimationClip? clip = CurrentClip;
        if (clip is null)
        {
            return;
        }

        float dt = Halvard.Platform.Core.Time.DeltaTime * Speed;
        if (fade.Active)
        {
            fade.Advance(dt);
        }

        float length = clip.Length;
        CurrentTime += dt;
        if (CurrentTime >= length)
        {
            if (clip.Loop && length > 0f)
            {
                CurrentTime %= length;
            }
            else
            {
                CurrentTime = length;
                Apply();
                if (clip.NextClip is not null)
                {
                    Play(clip.NextClip);
                }

                return;
            }
        }

        Apply();
    }

    private void CheckTransitions()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.From is not null && (CurrentClip is null || CurrentClip.Name != t.From))
            {
                continue;
            }

            if (!parameters.TryGetValue(t.ParameterHash, out Parameter p) || !Holds(p, t))
            {
                continue;
            }

            bool trigger = p.Type == AnimatorParameterType.Trigger;
            if (!trigger && CurrentClip is not null && CurrentClip.Name == t.To)
            {
                continue;
            }

            if (trigger)
            {
                parameters[t.ParameterHash] = p with { Value = 0f };
            }

            if (t.Fade > 0f)
            {
                CrossFade(t.To, t.Fade);
            }
            else
            {
                Play(t.To);
            }

            return;
        }
    }

    private static bool Holds(Parameter p, AnimatorTransition t) => t.Condition switch
    {
        AnimatorCondition.If => p.Value > 0.5f,
        AnimatorCondition.IfNot => p.Value <= 0.5f,
        AnimatorCondition.Greater => p.Value > t.Threshold,
        AnimatorCondition.Less => p.Value < t.Threshold,
        _ => p.Value == t.Threshold,
    };

    private bool Begin(string clipName)
    {
        if (!clips.TryGetValue(clipName, out AnimationClip? clip))
        {
            Log.Warning($"Animator on '{Name}' has no clip '{clipName}'.");
            return false;
        }

        CurrentClip = clip;
        CurrentTime = 0f;
        AnimationBinding[] found = Bindings(clip);

        bindings = found;
        return true;
    }

    private void Apply()
    {
        AnimationClip? clip = CurrentClip;
        if (clip is null)
        {
            return;
        }

        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            AnimationTrack track = clip.Tracks[i];
            Vector4 pose = AnimationBinding.Sample(track, CurrentTime);
            if (fade.Active)
            {
                pose = fade.Blend(i, track, pose);
            }

            bindings[i].Write(track.Property, pose, Transform, ownedMaterials);
        }
    }

    private void Set(int hash, AnimatorParameterType type, float value)
    {
        parameters[hash] = parameters.TryGetValue(hash, out Parameter p) ? p with { Value = value } : new Parameter(type, value);
    }

    private float Get(int hash) => parameters.TryGetValue(hash, out Parameter p) ? p.Value : 0f;

    private readonly record struct Parameter(AnimatorParameterType Type, float Value);

    /// <summary>A clip's parts on this object, found when the clip first plays.</summary>
    private sealed class Parts(AnimationBinding[] found)
    {
        public AnimationBinding[] Found { get; } = found;

        public bool Resolved { get; set; }
    }
}
