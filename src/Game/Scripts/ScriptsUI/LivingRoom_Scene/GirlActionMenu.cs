/*
 * Assembles an action menu for the living room and returns the GirlButtonAction that runs it.
 * Build parents the camera to a movable rig, creates the hidden list, choice panels, sweet and
 * player hand, then passes them to the menu component. Only after that does it connect the
 * buttons, since their callbacks call the menu. Animators built here get their states in code, and
 * HandShowsThrow turns the player hand's "GuessFinger" number into a sprite each frame.
 */
using System.Numerics;
using Charactor;
using Engine;
using Engine.Widgets;
using Game.Scenes.Rooms;
using Game.Scenes.Shapes;

namespace ScriptsUI;

/// <summary>
/// The living room's action menu as the room composes it: a round button in the right column opening a
/// card of four actions, the hand and finger choices, the sweet she hides, the player's hand and a rig
/// that carries the room camera in on her.
/// </summary>
public static class GirlActionMenu
{
    public static GirlButtonAction Build(RoomSceneKit.Room room, RoomOverlay.Parts parts, Transform buttonRow)
    {
        // The camera rests on a rig at the origin: the games move the rig, the camera keeps its view.
        var rig = new SceneObject("CameraRig");
        // The true keeps the camera's world placement while it changes parent, so attaching it
        // causes no jump; later moves of the rig carry it along.
        room.Camera.Transform.SetParent(rig.Transform, true);

        var root = parts.Root.Transform;
        var list = WidgetFactory.Panel(WidgetFactory.SafeCorner(root, "ActionCorner", AnchorSide.Right), "ActionList", 30, new Vector2(-190, 40));
        var card = WidgetFactory.Sprite(list.Transform, "Card", "panel_bg", 200, 440, Vector2.Zero, 30, SpriteDrawMode.Sliced);
        card.SceneObject.AddComponent<WidgetCollider>();
        list.SceneObject.SetActive(false);

        // The order of the choices sets the button indexes that OnChoice uses below, so reordering
        // them here changes what each button does.
        var hands = Choices(root, "HandSelect", ("hand_left", "Left"), ("hand_right", "Right"));
        var fingers = Choices(root, "FingerSelect", ("Shitou", "Shitou"), ("Bu", "Bu"), ("Jiandao", "Jiandao"));

        var sweet = Sweet(room.Girl.Transform);
        var player = PlayerHand(root);
        var bar = ButtonBar(buttonRow);

        var menu = new SceneObject("GirlButtonAction").AddComponent<GirlButtonAction>(a =>
        {
            a.actionListObj = list.SceneObject;
            a.cameraObj = rig;
            a.handSelect = hands; a.fingerSelect = fingers;
            a.dropItem = sweet; a.buttonAnim = bar; a.playerFingerAnim = player;
            a.girlDance = GirlStates.Dances; a.girlKiss = GirlStates.Kisses;
            a.girlGuessHand = GirlStates.GuessHand; a.girlFingerGame = GirlStates.FingerGame;
            a.noChip = Clip("no"); a.yesChip = Clip("yes"); a.laughChip = Clip("laugh"); a.cryChip = Clip("cry"); a.humphChip = Clip("humph");
        });
        // The entries are methods bound to this menu instance, so the array can be made only once
        // the menu exists.
        var actions = new (string Icon, Action Run)[]
        {
            ("action_dance", menu.GirlDanceButtonClick), ("action_kiss", menu.GirlKissButtonClick),
            ("action_guess", menu.GirlGuessHaneButtonClick), ("action_finger", menu.GirlFingerGameButtonClick),
        };
        for (int i = 0; i < actions.Length; i++)
        {
            // Each pass gets its own local for the click to capture. Using actions[i] inside the
            // lambda would read i after the loop, when it is 4 and out of range.
            var run = actions[i].Run;
            // The four buttons stand at y = 150, 50, -50 and -150; at 92 high they leave gaps of 8
            // and fit the card's 440.
            WidgetFactory.Button(card.Transform, actions[i].Icon, actions[i].Icon, 92, 92, new Vector2(0, 150 - i * 100), 31, onClick: _ => run());
        }
        // Whether the list object is active decides the action, so the same button opens and
        // closes it.
        parts.AddButton("Button_Actions", "menu", _ => { if (list.SceneObject.ActiveSelf) menu.HideActionList(); else menu.ShowActionList(); });
        // The value sent is not the button's index: the left hand sends 1 and the right hand sends
        // 0.
        hands.OnChoice(0, _ => menu.SelectHand(1));
        hands.OnChoice(1, _ => menu.SelectHand(0));
        fingers.OnChoice(0, _ => menu.SelectFinger("Shitou"));
        fingers.OnChoice(1, _ => menu.SelectFinger("Bu"));
        fingers.OnChoice(2, _ => menu.SelectFinger("Jiandao"));
        return menu;
    }

    /// <summary>
    /// Finds a button by its position among the panel's buttons. Inactive ones must be included
    /// because Choices returns the panel switched off; an index beyond the choices throws.
    /// </summary>
    static void OnChoice(this SceneObject panel, int index, Action<SceneObject> click) =>
        panel.GetComponentsInChildren<ButtonWidget>(includeInactive: true)[index].AddListener(click);

    static SceneObject Choices(Transform root, string name, params (string Sprite, string Name)[] choices)
    {
        var panel = WidgetFactory.Panel(WidgetFactory.SafeCorner(root, name + "Corner", AnchorSide.Bottom), name, 32, new Vector2(0, 330));
        // Each choice takes 170 of width plus 40 for the margins: 380 for two hands, 550 for three
        // throws.
        var back = WidgetFactory.Sprite(panel.Transform, "Card", "rounded_white", choices.Length * 170 + 40, 190, Vector2.Zero, 32, SpriteDrawMode.Sliced);
        back.Color = Color.White with { A = 0.9f };
        back.SceneObject.AddComponent<WidgetCollider>();
        // Buttons are spread evenly around the centre: two stand at x = -85 and 85, three at -170,
        // 0 and 170. Dividing by 2f keeps the half step that two choices need.
        for (int i = 0; i < choices.Length; i++)
            WidgetFactory.Button(panel.Transform, choices[i].Name, choices[i].Sprite, 150, 150, new Vector2((i - (choices.Length - 1) / 2f) * 170, 0), 33);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>A wrapped sweet that drops from above into her hands; "InLeft"/"InRight" show it in a hand.</summary>
    static Animator Sweet(Transform girl)
    {
        // The holder fixes the place and the 0.1 scale, while the clips move the sweet inside it.
        // Clip distances therefore shrink tenfold: a drop of 5 lowers the sweet by 0.5 in the
        // girl's space, from 0.95 to 0.45.
        var holder = ShapeKit.Group("SweetHolder", girl, new Vector3(0, 0.95f, -0.22f));
        holder.Transform.LocalScale = new Vector3(0.1f);
        var sweet = ShapeKit.Group("Sweet", holder.Transform, Vector3.Zero);
        var pink = ShapeKit.Mat("Sweet", "#FF8FB8", 0.8f);
        ShapeKit.Sphere("Ball", sweet.Transform, pink, Vector3.Zero, new Vector3(0.7f));
        ShapeKit.Cone("WrapL", sweet.Transform, ShapeKit.Mat("Wrap", "#FFE08A", 0.6f), new Vector3(-0.6f, 0, 0), new Vector3(0.5f), new Vector3(0, 0, 90));
        ShapeKit.Cone("WrapR", sweet.Transform, ShapeKit.Mat("Wrap", "#FFE08A", 0.6f), new Vector3(0.6f, 0, 0), new Vector3(0.5f), new Vector3(0, 0, -90));
        // Clips address the animated object by name, so the keys take it from the object itself.
        string n = sweet.Name;
        var c = new AnimatorController("Sweet");
        c.AddState(new AnimationClip("Rest", 0.5f).PositionKey(n, 0, Vector3.Zero));
        // Falls during the first second; the repeated key then holds the sweet still for the last
        // 0.2 seconds.
        c.AddState(new AnimationClip("Drop", 1.2f).PositionKey(n, 0, new Vector3(0, 0, 0)).PositionKey(n, 1.0f, new Vector3(0, -5, 0)).PositionKey(n, 1.2f, new Vector3(0, -5, 0)));
        // The sweet rises by 0.6 to show itself. InRight mirrors this with the opposite sign of x.
        c.AddState(new AnimationClip("InLeft", 0.6f).PositionKey(n, 0, new Vector3(2.6f, -5.2f, 0)).PositionKey(n, 0.6f, new Vector3(2.6f, -4.6f, 0)));
        c.AddState(new AnimationClip("InRight", 0.6f).PositionKey(n, 0, new Vector3(-2.6f, -5.2f, 0)).PositionKey(n, 0.6f, new Vector3(-2.6f, -4.6f, 0)));
        c.TriggerToState("Drop").TriggerToState("InLeft").TriggerToState("InRight");
        var anim = sweet.AddComponent<Animator>(a => a.Controller = c);
        sweet.SetActive(false);
        return anim;
    }

    /// <summary>The player's hand in rock-paper-scissors: its "GuessFinger" picks stone, cloth or scissors.</summary>
    static Animator PlayerHand(Transform root)
    {
        var corner = WidgetFactory.SafeCorner(root, "PlayerHandCorner", AnchorSide.Bottom);
        var hand = WidgetFactory.Sprite(corner, "PlayerHand", "Shitou", 200, 200, new Vector2(0, 360), 34);
        // This controller has no states; the animator serves to hold the "GuessFinger" number that
        // HandShowsThrow reads.
        var anim = hand.SceneObject.AddComponent<Animator>(a => a.Controller = new AnimatorController("PlayerHand"));
        hand.SceneObject.AddComponent<HandShowsThrow>();
        hand.SceneObject.SetActive(false);
        return anim;
    }

    /// <summary>The room-button row slides away while the camera is in ("Hide") and back ("Show").</summary>
    static Animator ButtonBar(Transform row)
    {
        string n = row.SceneObject.Name;
        var c = new AnimatorController("ButtonBar");
        c.AddState(new AnimationClip("Shown", 0.3f).PositionKey(n, 0, Vector3.Zero));
        c.AddState(new AnimationClip("Hide", 0.3f).PositionKey(n, 0, Vector3.Zero).PositionKey(n, 0.3f, new Vector3(0, -220, 0)));
        // Starts at -220, where "Hide" ends, so the row returns without a jump.
        c.AddState(new AnimationClip("Show", 0.3f).PositionKey(n, 0, new Vector3(0, -220, 0)).PositionKey(n, 0.3f, Vector3.Zero));
        c.TriggerToState("Hide").TriggerToState("Show");
        return row.SceneObject.AddComponent<Animator>(a => a.Controller = c);
    }

    static AudioClip Clip(string name) => AudioClip.LoadWavAsset("sounds/c/" + name + ".wav");
}

/// <summary>Shows the throw its animator's "GuessFinger" names: 0 stone, 1 cloth, 2 scissors.</summary>
public sealed class HandShowsThrow : Behaviour
{
    /// <summary>
    /// The order is the meaning of "GuessFinger", so index and throw must stay matched. The names
    /// are the same sprites the finger choices show.
    /// </summary>
    static readonly string[] s_sprites = { "Shitou", "Bu", "Jiandao" };
    Animator m_anim;
    SpriteWidget m_sprite;

    protected override void Awake() { m_anim = GetComponent<Animator>(); m_sprite = GetComponent<SpriteWidget>(); }

    protected override void Update()
    {
        if (m_anim == null || m_sprite == null) return;
        // Keeps the index inside the three sprites: -1 shows the first and 5 shows the last.
        int i = Math.Clamp(m_anim.GetInteger("GuessFinger"), 0, 2);
        m_sprite.SpriteName = s_sprites[i];
    }
}
