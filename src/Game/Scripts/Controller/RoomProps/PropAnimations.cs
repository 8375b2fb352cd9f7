using System.Numerics;
using Engine;

/// <summary>
/// Ready animator controllers for the scripted props that the room scenes drive by parameter:
/// the bath curtain (bool "Close"), the guess-the-hand object ("Drop", "InLeft", "InRight"),
/// the room's button bar ("Hide", "Show"), the player's hand in rock-paper-scissors (int
/// "GuessFinger" 0 stone, 1 cloth, 2 scissors) and the dance camera ("CameraReady").
/// Each moves named children of the object that carries the animator.
/// </summary>
public static class PropAnimations
{
    /// <summary>Curtain: <paramref name="panel"/> slides by <paramref name="slide"/> and unfolds from a gathered width while "Close" is set.</summary>
    public static AnimatorController Curtain(string panel, Vector3 slide, float gatheredWidth = 0.25f)
    {
        var c = new AnimatorController("Curtain");
        c.AddState(new AnimationClip("Open", 0.5f).ScaleKey(panel, 0, new Vector3(gatheredWidth, 1, 1)).ScaleKey(panel, 0.5f, new Vector3(gatheredWidth, 1, 1)));
        c.AddState(new AnimationClip("Closing", 1.5f)
            .PositionKey(panel, 0, Vector3.Zero).PositionKey(panel, 1.5f, slide)
            .ScaleKey(panel, 0, new Vector3(gatheredWidth, 1, 1)).ScaleKey(panel, 1.5f, Vector3.One));
        c.AddState(new AnimationClip("Closed", 0.5f).PositionKey(panel, 0, slide).PositionKey(panel, 0.5f, slide));
        c.AddState(new AnimationClip("Opening", 1.5f)
            .PositionKey(panel, 0, slide).PositionKey(panel, 1.5f, Vector3.Zero)
            .ScaleKey(panel, 0, Vector3.One).ScaleKey(panel, 1.5f, new Vector3(gatheredWidth, 1, 1)));
        c.AddParameter("Close", AnimatorParameterType.Bool);
        c.AddTransition("Open", "Closing", 0.05f).When("Close");
        c.AddTransition("Closing", "Closed", 0.05f, hasExitTime: true, exitTime: 1f);
        c.AddTransition("Closed", "Opening", 0.05f).When("Close", ConditionMode.IfNot);
        c.AddTransition("Opening", "Open", 0.05f, hasExitTime: true, exitTime: 1f);
        return c;
    }

    /// <summary>The small hidden object: falls from above into her hands, then shows in the left or right hand.</summary>
    public static AnimatorController DropItem(string item, float dropHeight, Vector3 leftHand, Vector3 rightHand)
    {
        var c = new AnimatorController("DropItem");
        c.AddState(new AnimationClip("Idle", 0.5f).ScaleKey(item, 0, Vector3.One));
        var drop = new AnimationClip("Drop", 1.2f).PositionKey(item, 0, new Vector3(0, dropHeight, 0)).PositionKey(item, 0.8f, Vector3.Zero)
            .PositionKey(item, 0.95f, new Vector3(0, dropHeight * 0.06f, 0)).PositionKey(item, 1.2f, Vector3.Zero)
            .ScaleKey(item, 0, Vector3.One).ScaleKey(item, 1.2f, Vector3.One);
        c.AddState(drop);
        foreach (var (name, at) in new[] { ("InLeft", leftHand), ("InRight", rightHand) })
            c.AddState(new AnimationClip(name, 0.8f).PositionKey(item, 0, at).PositionKey(item, 0.5f, at + new Vector3(0, 0.06f, 0)).PositionKey(item, 0.8f, at)
                .ScaleKey(item, 0, new Vector3(0.3f, 0.3f, 0.3f)).ScaleKey(item, 0.4f, new Vector3(1.2f, 1.2f, 1.2f)).ScaleKey(item, 0.8f, Vector3.One));
        c.TriggerToState("Drop", 0.05f, canTransitionToSelf: true).TriggerToState("InLeft", 0.05f).TriggerToState("InRight", 0.05f);
        return c;
    }

    /// <summary>The button bar: slides away by <paramref name="hiddenOffset"/> on "Hide" and back on "Show".</summary>
    public static AnimatorController ButtonBar(string bar, Vector3 hiddenOffset)
    {
        var c = new AnimatorController("ButtonBar");
        c.AddState(new AnimationClip("Shown", 0.4f).PositionKey(bar, 0, Vector3.Zero));
        c.AddState(new AnimationClip("Hidden", 0.4f).PositionKey(bar, 0, hiddenOffset));
        c.AddParameter("Show", AnimatorParameterType.Trigger).AddParameter("Hide", AnimatorParameterType.Trigger);
        // A fade over the whole short state is the slide itself.
        c.AddAnyStateTransition("Shown", 1f).When("Show");
        c.AddAnyStateTransition("Hidden", 1f).When("Hide");
        return c;
    }

    /// <summary>The player's hand: "GuessFinger" 0, 1, 2 shows a fist, a flat hand or two fingers (the hand object's scale and turn).</summary>
    public static AnimatorController PlayerFinger(string hand)
    {
        var c = new AnimatorController("PlayerFinger");
        c.AddParameter("GuessFinger", AnimatorParameterType.Int);
        var shapes = new[] { ("Stone", new Vector3(0.8f, 0.7f, 0.9f), Vector3.Zero), ("Cloth", new Vector3(1.2f, 1.25f, 0.9f), new Vector3(0, 0, 0)), ("Scissors", new Vector3(0.7f, 1.3f, 0.8f), new Vector3(0, 0, 25)) };
        for (int i = 0; i < shapes.Length; i++)
        {
            var (name, scale, turn) = shapes[i];
            c.AddState(new AnimationClip(name, 0.4f).ScaleKey(hand, 0, Vector3.One).ScaleKey(hand, 0.25f, scale * 1.1f).ScaleKey(hand, 0.4f, scale)
                .RotationKey(hand, 0, Vector3.Zero).RotationKey(hand, 0.4f, turn));
            c.AddAnyStateTransition(name, 0.2f).When("GuessFinger", ConditionMode.Equals, i);
        }
        return c;
    }

    /// <summary>The dance camera's ready move: on "CameraReady" it glides by <paramref name="move"/> and turns by <paramref name="turn"/> (Euler degrees).</summary>
    public static AnimatorController DanceCamera(string camera, Vector3 move, Vector3 turn)
    {
        var c = new AnimatorController("DanceCamera");
        c.AddState(new AnimationClip("Begin", 0.5f).PositionKey(camera, 0, Vector3.Zero));
        c.AddState(new AnimationClip("Ready", 3f).PositionKey(camera, 0, Vector3.Zero).PositionKey(camera, 3f, move).RotationKey(camera, 0, Vector3.Zero).RotationKey(camera, 3f, turn));
        c.TriggerToState("CameraReady", 0.05f);
        return c;
    }
}
