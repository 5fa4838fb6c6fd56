using Game.Core;

namespace Game.Ads;

/// <summary>Holds the place of in-app purchases: one instance for the run, nothing else yet.</summary>
public sealed class IAP : Singleton<IAP>
{
}
