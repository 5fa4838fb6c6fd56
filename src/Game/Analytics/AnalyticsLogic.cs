using System.Collections.Generic;
using System.Text;
using Game.Core;
using Platform.Core;
using Platform.Device;

namespace Game.Analytics;

/// <summary>
/// Typed events: the type's name and its arguments joined by "_" make one flat event name, handed without
/// parameters to each back-end of its list, in order. A failing back-end stops the rest and reaches the caller.
/// </summary>
public sealed class AnalyticsLogic : Singleton<AnalyticsLogic>, IAnalytics
{
    /// <summary>The names are the first part of every event name sent, so they are part of what the services see.</summary>
    public enum TypeEvent
    {
        EV_TUTCMPLT = 0,
        EV_TUTSTART = 1,
        EV_START = 2,
        EV_LOSE = 3,
        EV_WIN = 4,
        EV_EAR = 5,
        EV_OPN_ID = 6,
        EV_CHS_ID = 7,
        EV_RATE = 8,
        EV_PUGFT = 9,
        AD_INT = 10,
        AD_REW = 11,
        BTN_CNT = 12,
    }

    private static readonly string[] s_typeNames = BuildTypeNames();

    private List<Component?> analModules = new();
    private readonly List<IAnalyticsSender> _analProviders = new();

    /// <summary>The back-end modules that receive typed events; set by the scene.</summary>
    public List<Component?> AnalModules
    {
        get => analModules;
        set => analModules = value;
    }

    /// <summary>The back-ends typed events go to, built from <see cref="AnalModules"/>.</summary>
    public IReadOnlyList<IAnalyticsSender> Providers => _analProviders;

    /// <summary>Rebuilds the back-end list: a module that is itself a back-end is taken, else the first back-end on its object.</summary>
    public void Validate()
    {
        _analProviders.Clear();
        for (int i = 0; i < analModules.Count; i++)
        {
            Component? module = analModules[i];
            if (!EngineObject.IsLive(module))
            {
                continue;
            }

            // the back-ends share one object, so the entry itself must win over the object's first back-end
            IAnalyticsSender? sender = module as IAnalyticsSender ?? module.GetComponent<IAnalyticsSender>();
            if (sender is not null)
            {
                _analProviders.Add(sender);
            }
        }
    }

    public void Send(TypeEvent type, string?[] arg) => SendFirebase(type, arg);

    public void SendFirebase(TypeEvent type, params string?[]? arg)
    {
        string name = EventName(type, arg);
        Debug.Log(name);
        for (int i = 0; i < _analProviders.Count; i++)
        {
            _analProviders[i].Send(name);
        }
    }

    /// <summary>The type's name, then "_" and each argument in order (nothing after the "_" of a null argument).</summary>
    public static string EventName(TypeEvent type, string?[]? arg)
    {
        int index = (int)type;
        string typeName = index >= 0 && index < s_typeNames.Length ? s_typeNames[index] : type.ToString();
        if (arg is null || arg.Length == 0)
        {
            return typeName;
        }

        var name = new StringBuilder(typeName);
        for (int i = 0; i < arg.Length; i++)
        {
            name.Append('_').Append(arg[i]);
        }

        return name.ToString();
    }

    protected override void Start() => Validate();

    protected override void OnValidate() => Validate();

    private static string[] BuildTypeNames()
    {
        var names = new string[(int)TypeEvent.BTN_CNT + 1];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = ((TypeEvent)i).ToString();
        }

        return names;
    }
}
