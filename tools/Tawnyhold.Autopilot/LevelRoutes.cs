namespace Tawnyhold.Autopilot;

/// <summary>The routes of every story level that exists: at least one that wins it and one that loses it.
/// A new level adds its routes here; the play-through test and the level benchmark pick them up.</summary>
public static class LevelRoutes
{
    public const string Prompt = "/UI/PopUpCanvas/TapToStart/Prompt";
    public const string SuccessPanel = "/UI/PopUpCanvas/LevelSuccess";
    public const string FailPanel = "/UI/PopUpCanvas/LevelFail";
    public const string SkipPanel = "/UI/PopUpCanvas/LevelSkip";
    public const string RevivePopUp = "/UI/PopUpCanvas/RevivePopUp";
    public const string DeclineRevive = RevivePopUp + "/Card/NoThanks";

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

    const string Level2Path = "/Level2/";

    /// <summary>Level 2 won: both hyenas by the herd are fought off, which opens the lookout, and the lion goes up.</summary>
    public static readonly LevelRoute Level2Won = new LevelRoute(2, "won")
        .Tap(Prompt)
        .Fight(Level2Path + "Hyenas/Hyena 1")
        .Fight(Level2Path + "Hyenas/Hyena 2")
        .WalkTo(Level2Path + "Checkpoints/Lookout Path/CP Lookout")
        .WaitFor(SuccessPanel);

    /// <summary>Level 2 lost: the lion walks in among the hyenas, does not fight, and turns the revive down.</summary>
    public static readonly LevelRoute Level2Lost = KilledAt(2, "lost to the hyenas", Level2Path + "Markers/Herd Marker");

    const string Level3Path = "/Level3/";

    /// <summary>Level 3 won: the four hyenas of the riverbed, nearest first, then the den the fourth kill opens.</summary>
    public static readonly LevelRoute Level3Won = new LevelRoute(3, "won")
        .Tap(Prompt)
        .Fight(Level3Path + "Hyenas/Hyena 1")
        .Fight(Level3Path + "Hyenas/Hyena 2")
        .Fight(Level3Path + "Hyenas/Hyena 3")
        .Fight(Level3Path + "Hyenas/Hyena 4")
        .WalkTo(Level3Path + "Checkpoints/Den Path/CP Den")
        .WaitFor(SuccessPanel);

    /// <summary>Level 3 lost: the lion stays at the foot of the riverbed until the countdown runs out.</summary>
    public static readonly LevelRoute Level3Lost = StandStill(3, "lost by the countdown");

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

    const string Level8Path = "/Level8/";

    /// <summary>Level 8 won: the first wave in front of the den, then each raider of the two waves the spawn points
    /// bring, as it comes out of the dark.</summary>
    public static readonly LevelRoute Level8Won = Raiders(Raiders(new LevelRoute(8, "won")
        .Tap(Prompt)
        .Fight(Level8Path + "First Wave/Hyena 1")
        .Fight(Level8Path + "First Wave/Hyena 2")
        .Fight(Level8Path + "First Wave/Hyena 3"), 3), 4)
        .WaitFor(SuccessPanel);

    /// <summary>Fights a wave of <paramref name="count"/> raiders the spawn points bring: the first out is waited for,
    /// then each is fought (one swing may fell two, so a fight with none left is done), and after a breath the
    /// stragglers of the wave too.</summary>
    static LevelRoute Raiders(LevelRoute route, int count)
    {
        route = route.WaitFor("/Raider");
        for (int i = 0; i < count; i++) route = route.Fight("/Raider");
        route = route.Wait(1.5f);
        for (int i = 0; i < count; i++) route = route.Fight("/Raider");
        return route;
    }

    /// <summary>Level 8 lost: the lion walks out to meet the raid, stands still while it bites, and turns the revive
    /// down.</summary>
    public static readonly LevelRoute Level8Lost = KilledAt(8, "lost to the raid", Level8Path + "Markers/Raid Marker");

    /// <summary>Level 9 won: out to the east lane of long grass, up it through the gap beside the leaf drift to the foot of the forest, and along there on to
    /// the stag unheard. Closing in is a fight step, which ends when the stag leaves play: the hunt's cutscene takes it.</summary>
    public static readonly LevelRoute Level9Won = new LevelRoute(9, "won")
        .Tap(Prompt)
        .WalkTo("/Level9/Stalk Lanes/East South")
        .WalkTo("/Level9/Stalk Lanes/East Gap")
        .WalkTo("/Level9/Stalk Lanes/East North")
        .Fight("/Level9/Stag")
        .WaitFor(SuccessPanel);

    /// <summary>Level 9 lost: the lion lingers on the open ground until the stag hears it and bolts.</summary>
    public static readonly LevelRoute Level9Lost = new LevelRoute(9, "lost by noise")
        .Tap(Prompt)
        .WalkTo("/Level9/Noise Zones/Open Ground")
        .WaitFor(FailPanel);

    const string Level10Path = "/Level10/Rival Pride/";

    /// <summary>Level 10 won: the two lionesses one at a time on the way up, then the rival below his rock.</summary>
    public static readonly LevelRoute Level10Won = new LevelRoute(10, "won")
        .Tap(Prompt)
        .Fight(Level10Path + "Lioness 1")
        .Fight(Level10Path + "Lioness 2")
        .Fight(Level10Path + "Rival")
        .WaitFor(SuccessPanel);

    /// <summary>Level 10 lost: the lion walks up to the rival's rock, lets the whole pride fight him (his companion
    /// cannot hold off all three), and turns the revive down.</summary>
    public static readonly LevelRoute Level10Lost = KilledAt(10, "lost to the rival pride", "/Level10/Markers/Below The Rock");

    /// <summary>A level lost in a fight: the lion walks to <paramref name="place"/>, where the enemies find him, does
    /// not fight back, and turns the revive offer down.</summary>
    static LevelRoute KilledAt(int level, string name, string place) => new LevelRoute(level, name)
        .Tap(Prompt)
        .WalkTo(place)
        .WaitFor(RevivePopUp)
        .Tap(DeclineRevive)
        .WaitFor(FailPanel);

    /// <summary>Starts play and keeps the hands off until the level is lost.</summary>
    static LevelRoute StandStill(int level, string name) => new LevelRoute(level, name).Tap(Prompt).WaitFor(FailPanel);

    public static IReadOnlyList<LevelRoute> All { get; } =
    [
        Level1Won, Level1Lost, Level2Won, Level2Lost, Level3Won, Level3Lost, Level4Won, Level4Lost, Level5Won, Level5Lost,
        Level6Won, Level6Lost, Level7Won, Level7Lost, Level8Won, Level8Lost, Level9Won, Level9Lost, Level10Won, Level10Lost,
    ];
}
