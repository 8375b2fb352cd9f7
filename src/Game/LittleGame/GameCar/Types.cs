using Engine;

namespace Zigzag.Types;

/// <summary>One operation a touched road object asks of a tagged object, with its one number.</summary>
[Serializable]
public sealed class TouchFunction
{
    public string functionName = "ChangeScore";
    public string targetTag = "GameController";
    public float functionParameter = 100f;
}

/// <summary>What may lie on a straight road piece, with its weight in the pool (0: never).</summary>
[Serializable]
public sealed class ItemDrop
{
    public SceneObject droppedObject;
    public int dropChance = 1;
}

/// <summary>A car of the shop: its button, whether it is unlocked, its price and the key that remembers the unlock.</summary>
[Serializable]
public sealed class ShopItem
{
    public SceneObject itemButton;
    /// <summary>0 locked, 1 unlocked.</summary>
    public int lockState;
    public int costToUnlock = 10000;
    public string playerPrefsName = "Van1Unlock";
}
