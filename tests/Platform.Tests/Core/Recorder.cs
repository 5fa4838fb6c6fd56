/*
 * Writes hook calls into a list so that tests can compare the order in which the engine makes
 * them. Tests set Journal and Label before Awake, through the AddComponent callback or a template
 * builder; several recorders given one list form a single timeline. EarlyRecorder and LateRecorder
 * behave the same and differ in execution order.
 */
using System.Collections.Generic;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a list of its own, so a recorder left unconfigured still records, under the label
    /// r.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";
    public bool DestroySelfInAwake;
    public bool DestroySelfInOnEnable;

    protected override void Awake()
    {
        Journal.Add(Label + ".Awake");
        if (DestroySelfInAwake)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnEnable()
    {
        Journal.Add(Label + ".OnEnable");
        if (DestroySelfInOnEnable)
        {
            Destroy(GameObject);
        }
    }

    protected override void Start() => Journal.Add(Label + ".Start");

    protected override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

    protected override void Update() => Journal.Add(Label + ".Update");

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    protected override void OnTriggerEnter(Collider other) => Journal.Add(Label + ".OnTriggerEnter");
}

[ExecutionOrder(-100)]
public sealed class EarlyRecorder : Recorder
{
}

[ExecutionOrder(100)]
public sealed class LateRecorder : Recorder
{
}
