namespace Tawnyhold.Autopilot;

/// <summary>The routes of every story level that exists: at least one that wins it and one that loses it.
/// A new level adds its routes here; the play-through test and the level benchmark pick them up.</summary>
public static class LevelRoutes
{
    public const string Prompt = "/UI/PopUpCanvas/TapToStart/Prompt";
    public const string SuccessPanel = "/UI/PopUpCanvas/LevelSuccess";
    public const string FailPanel = "/UI/PopUpCanvas/LevelFail";

    const string Level1Path = "/Level1/Checkpoints/Story Path/";

    /// <summary>Level 1's story path once play has started: the rock (the mother's scene plays), the water hole
    /// (stay while drinking), the meat (stay while the fireflies come out), then their way to the sleeping place.</summary>
    public static readonly LevelRoute Level1Story = new LevelRoute(1, "story path")
        .WalkTo(Level1Path + "CP Rock")
        .WalkTo(Level1Path + "CP Drink").Act().WaitFor(Level1Path + "CP Drink Done")
        .WalkTo(Level1Path + "CP Meat").Act().WaitFor(Level1Path + "CP Den")
        .WalkTo(Level1Path + "CP Den")
        .WaitFor(SuccessPanel);

    public static readonly LevelRoute Level1Won = new LevelRoute(1, "won").Tap(Prompt).Then(Level1Story);

    /// <summary>Level 1 lost: the rock is reached, which starts the countdown, and the player then idles until it
    /// runs out.</summary>
    public static readonly LevelRoute Level1Lost = new LevelRoute(1, "lost by the countdown")
        .Tap(Prompt)
        .WalkTo(Level1Path + "CP Rock")
        .WaitFor(FailPanel);

    public const string GrabMeat = "/UI/ControlsCanvas/PlayerControls/GrabMeat";
    public const string PutMeat = "/UI/ControlsCanvas/PlayerControls/PutMeat";

    /// <summary>The meat a hunted animal leaves: walk to it, grab it, and wait until it is in the mouth.</summary>
    public static readonly LevelRoute TakeMeat = new LevelRoute(0, "take the meat")
        .WaitFor("/Meat Piece")
        .WalkTo("/Meat Piece")
        .Tap(GrabMeat)
        .WaitFor(PutMeat);

    /// <summary>Level 4 won: the hyena by the ford first (that kill opens the den), then the wildebeest; its meat is
    /// carried over the ford, which takes only a lion that carries meat, to the cubs.</summary>
    public static readonly LevelRoute Level4Won = new LevelRoute(4, "won")
        .Tap(Prompt)
        .Fight("/Level4/Guard Hyena")
        .Fight("/Level4/Wildebeest")
        .Then(TakeMeat)
        .WalkTo("/Level4/River/Ford Approach")
        .WalkTo("/Level4/River/Far Bank")
        .WalkTo("/Level4/Checkpoints/Carry Path/CP Cubs")
        .WaitFor(SuccessPanel);

    /// <summary>Level 4 lost: the lion never hunts and the countdown runs out.</summary>
    public static readonly LevelRoute Level4Lost = StandStill(4, "lost by the countdown");

    /// <summary>Level 5 won: the wildebeest, then the scavengers until the third kill opens the lionesses' place, then
    /// the meat carried to them.</summary>
    public static readonly LevelRoute Level5Won = new LevelRoute(5, "won")
        .Tap(Prompt)
        .Fight("/Level5/Wildebeest")
        .Fight("/Level5/Scavengers/Scavenger 1")
        .Fight("/Level5/Scavengers/Scavenger 3")
        .Then(TakeMeat)
        .WalkTo("/Level5/Checkpoints/Carry Path/CP Lionesses")
        .WaitFor(SuccessPanel);

    /// <summary>Level 5 lost: the lion waits at the edge of the pan until the hunt's countdown runs out.</summary>
    public static readonly LevelRoute Level5Lost = StandStill(5, "lost by the countdown");

    /// <summary>Level 6 won: straight down the track to the baobab, ahead of the lioness on her longer path.</summary>
    public static readonly LevelRoute Level6Won = new LevelRoute(6, "won")
        .Tap(Prompt)
        .WalkTo("/Level6/Finish")
        .WaitFor(SuccessPanel);

    /// <summary>Level 6 lost: the lion stays at the start and the lioness reaches the baobab first.</summary>
    public static readonly LevelRoute Level6Lost = StandStill(6, "lost to the lioness");

    /// <summary>Level 7 won: the cub runs the hare down in the grass, and the way to the mother shows.</summary>
    public static readonly LevelRoute Level7Won = new LevelRoute(7, "won")
        .Tap(Prompt)
        .Fight("/Level7/Hare")
        .WaitFor("/Level7/Checkpoints/Mother Path")
        .WalkTo("/Level7/Checkpoints/Mother Path/CP Mother")
        .WaitFor(SuccessPanel);

    /// <summary>Level 7 lost: the cub dawdles until the hunt's countdown runs out.</summary>
    public static readonly LevelRoute Level7Lost = StandStill(7, "lost by the countdown");

    /// <summary>Level 9 won: up the lane of long grass, quickly over the open ground, and on to the stag unheard. Closing
    /// in is a fight step, which ends when the stag leaves play: the hunt's cutscene takes it.</summary>
    public static readonly LevelRoute Level9Won = new LevelRoute(9, "won")
        .Tap(Prompt)
        .Fight("/Level9/Stag")
        .WaitFor(SuccessPanel);

    /// <summary>Level 9 lost: the lion lingers on the open ground until the stag hears it and bolts.</summary>
    public static readonly LevelRoute Level9Lost = new LevelRoute(9, "lost by noise")
        .Tap(Prompt)
        .WalkTo("/Level9/Noise Zones/Open Ground")
        .WaitFor(FailPanel);

    public static IReadOnlyList<LevelRoute> All { get; } =
    [
        Level1Won, Level1Lost, Level4Won, Level4Lost, Level5Won, Level5Lost,
        Level6Won, Level6Lost, Level7Won, Level7Lost, Level9Won, Level9Lost,
    ];

    /// <summary>Starts play and keeps the hands off until the level is lost.</summary>
    static LevelRoute StandStill(int level, string name) => new LevelRoute(level, name).Tap(Prompt).WaitFor(FailPanel);
}
