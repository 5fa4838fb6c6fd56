using System.Globalization;
using Game.Ads.Sdk;
using Game.UI;
using Platform.Core;
using Platform.RaylibHost;

namespace App;

/// <summary>
/// Counts the scene's 3D draws in the frames of play (a level under way, no window and no full-screen ad over it),
/// so a run can tell a game that played from one that drew no world while its state went on.
/// </summary>
internal sealed class PlayDrawCount : IHostPass
{
    private readonly RaylibHost _host;
    private PlayKeys? _keys;

    public PlayDrawCount(RaylibHost host) => _host = host;

    public int Order => 2000;

    public int Frames { get; private set; }

    public int Fewest { get; private set; }

    public int Most { get; private set; }

    public bool LastInPlay { get; private set; }

    public bool LastAdShown { get; private set; }

    public void Run(World world, HostStage stage)
    {
        if (stage != HostStage.AfterFrame)
        {
            return;
        }

        if (!EngineObject.IsLive(_keys))
        {
            _keys = world.FindFirstActive<PlayKeys>();
        }

        LastAdShown = world.ServiceIfCreated<MobileAds>()?.FullScreen is not null;
        LastInPlay = _keys is { Playing: true } && !LastAdShown;
        if (!LastInPlay)
        {
            return;
        }

        int draws = _host.LastFrameDraws;
        Fewest = Frames == 0 ? draws : System.Math.Min(Fewest, draws);
        Most = System.Math.Max(Most, draws);
        Frames++;
    }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "3D draws in play: {0} frames, fewest {1} a frame, most {2}; last frame {3}, {4}",
        Frames,
        Fewest,
        Most,
        LastInPlay ? "in play" : "not in play",
        LastAdShown ? "a full-screen ad up" : "no full-screen ad");
}
