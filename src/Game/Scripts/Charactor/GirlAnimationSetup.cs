using Engine;

namespace Game.Charactor;

/// <summary>How the girl moves in a scene: the room player, the dance game or a little game.</summary>
public enum GirlRole { Room, Dance, LittleGame }

/// <summary>Puts the animator, voice and eyes on the girl's root object.</summary>
public static class GirlAnimationSetup
{
    /// <summary>
    /// Attaches the girl's animator (the controller for <paramref name="role"/>), her voice source,
    /// her eyes and, in rooms, the animation and voice player that reads the scene's lists from
    /// "json/aniCtl". Call after her model is built; returns the player (null outside rooms).
    /// </summary>
    public static GLAniController Attach(SceneObject girlRoot, GirlRole role = GirlRole.Room)
    {
        if (girlRoot == null) return null;
        var controller = role switch
        {
            GirlRole.Dance => GirlAnimations.DanceController(),
            GirlRole.LittleGame => GirlAnimations.LittleGameController(),
            _ => GirlAnimations.RoomController(),
        };
        var anim = girlRoot.GetComponent<Animator>() ?? girlRoot.AddComponent<Animator>(a => a.Controller = controller);
        if (anim.Controller == null) anim.Controller = controller;
        if (girlRoot.GetComponent<AudioSource>() == null) girlRoot.AddComponent<AudioSource>();
        if (girlRoot.GetComponent<GirlFace>() == null) girlRoot.AddComponent<GirlFace>(f => f.girlAnim = anim);
        if (role != GirlRole.Room) return null;
        return girlRoot.GetComponent<GLAniController>() ?? girlRoot.AddComponent<GLAniController>();
    }
}
