using Platform.Device;

namespace Game.Core;

// The level flow's typed events under their flat names (the type, then each argument, joined by "_"). Written to the
// debug log for as long as no analytics manager takes them.
internal static class FlowEvents
{
    public const string Prefix = "Typed event ";

    public static void Send(string type, string arg) => Debug.Log(Prefix + type + "_" + arg);

    public static void Send(string type, string first, string second) => Debug.Log(Prefix + type + "_" + first + "_" + second);
}
