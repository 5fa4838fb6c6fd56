namespace Game.Core;

/// <summary>
/// The one place that orders the game's creation and start steps across types (lower runs first).
/// <see cref="Var"/> must load the stored choices and the data asset before anything reads them; the economy
/// answers the level before the level-flow controller and the map set-up ask; the level-flow controller takes
/// its instance before the map set-up writes its enemy counters, and builds the aim cart at its start step
/// before the player takes the cart as its aim.
/// </summary>
public static class ExecutionOrders
{
    public const int Var = -500;
    public const int EconomicsInfo = -400;
    public const int EquipmentsInfo = -350;
    public const int GameMain = -300;
    public const int MapSettings = -200;
    public const int Player = 100;
}
