using System;
using System.Collections.Generic;
using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// Parameters (float, int, bool, trigger) by name or hash, a current state played by name with its own clock, and a
/// speed. Each frame while enabled it advances the state's time and hands itself to its pose drivers. Parameters
/// spring into being on first set; one declared (or first set) with one type cannot be set as another.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, Parameter> _parameters = new();
    private readonly HashSet<string> _states = new(StringComparer.Ordinal);
    private readonly List<IPoseDriver> _drivers = new();
    private float _speed = 1f;

    private struct Parameter
    {
        public string Name;
        public AnimatorParameterType Type;
        public float Value;
    }

    /// <summary>Multiplies how fast states play (0 holds the pose).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? throw new ArgumentException("Animator speed must be a number.", nameof(value)) : value;
    }

    /// <summary>The state last played; empty before any.</summary>
    public string CurrentStateName { get; private set; } = string.Empty;

    /// <summary>Seconds the current state has played (speed applied).</summary>
    public float CurrentStateTime { get; private set; }

    /// <summary>Bumped on every parameter or state change, so a driver can skip work when nothing moved.</summary>
    public int Version { get; private set; }

    /// <summary>A stable hash of a parameter name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261;
        for (int i = 0; i < name.Length; i++)
        {
            h = (h ^ name[i]) * 16777619;
        }

        return unchecked((int)h);
    }

    /// <summary>Declares a parameter with its default, as an editor would.</summary>
    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Write(StringToHash(name), name, type, defaultValue);
    }

    /// <summary>Declares a state; once any is declared, playing an unknown one is an error.</summary>
    public void AddState(string stateName) => _states.Add(stateName);

    public bool HasState(string stateName) => _states.Count == 0 || _states.Contains(stateName);

    public bool HasParameter(string name) => _parameters.ContainsKey(StringToHash(name));

    public void SetFloat(string name, float value) => Write(StringToHash(name), name, AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Write(id, null, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Read(StringToHash(name));

    public float GetFloat(int id) => Read(id);

    public void SetInteger(string name, int value) => Write(StringToHash(name), name, AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Write(id, null, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Read(StringToHash(name));

    public int GetInteger(int id) => (int)Read(id);

    public void SetBool(string name, bool value) => Write(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Write(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(StringToHash(name)) != 0f;

    public bool GetBool(int id) => Read(id) != 0f;

    /// <summary>A trigger stays set until a pose driver consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Write(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Reads and clears a trigger.</summary>
    public bool ConsumeTrigger(string name)
    {
        int id = StringToHash(name);
        if (_parameters.TryGetValue(id, out Parameter p) && p.Type == AnimatorParameterType.Trigger && p.Value != 0f)
        {
            p.Value = 0f;
            _parameters[id] = p;
            Version++;
            return true;
        }

        return false;
    }

    /// <summary>Switches to a state and restarts its clock at <paramref name="startTime"/> seconds.</summary>
    public void Play(string stateName, float startTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (!HasState(stateName))
        {
            throw new ArgumentException($"Animator on '{Name}' has no state '{stateName}'.", nameof(stateName));
        }

        CurrentStateName = stateName;
        CurrentStateTime = startTime;
        Version++;
    }

    public bool IsInState(string stateName) => string.Equals(CurrentStateName, stateName, StringComparison.Ordinal);

    public void AddPoseDriver(IPoseDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        if (!_drivers.Contains(driver))
        {
            _drivers.Add(driver);
        }
    }

    public void RemovePoseDriver(IPoseDriver driver) => _drivers.Remove(driver);

    protected override void Update()
    {
        float dt = World.TimeState.DeltaTime * _speed;
        CurrentStateTime += dt;
        for (int i = 0; i < _drivers.Count; i++)
        {
            _drivers[i].ApplyPose(this, dt);
        }
    }

    private void Write(int id, string? name, AnimatorParameterType type, float value)
    {
        if (_parameters.TryGetValue(id, out Parameter p))
        {
            if (p.Type != type)
            {
                throw new ArgumentException($"Animator parameter '{p.Name}' on '{Name}' is {p.Type}, not {type}.", nameof(name));
            }

            if (p.Value == value)
            {
                return;
            }

            p.Value = value;
            _parameters[id] = p;
        }
        else
        {
            _parameters[id] = new Parameter { Name = name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture), Type = type, Value = value };
        }

        Version++;
    }

    private float Read(int id) => _parameters.TryGetValue(id, out Parameter p) ? p.Value : 0f;
}
