/*
 * Adds one food picture to a grid per InitTheShowObject call and keeps a running number beside it.
 * Start looks up the atlas the pictures draw from, so it has to run before the first call.
 * DecreaseFoodNumber lowers only the number and leaves the grid alone.
 */
using Engine;
using Engine.Widgets;
using Misc;

namespace ScriptsUI;

/// <summary>An older picture row of owned foods (a count and pictures from the food atlas); no scene uses it.</summary>
public class FoodPictureShow_DiningRoom : Behaviour
{
    public const string AtlasName = "FoodStore_Atlas/FoodStore Atlas";

    public uint FoodNumber;
    public SceneObject NoFoodUI;
    public SceneObject FoodUI;
    public GridLayout FoodUIGrid;
    public SpriteAtlas FoodAtlas;
    public string FoodSpriteName = "";

    protected override void Start()
    {
        try
        {
            // A null result is thrown so that it ends like a failed lookup: logged by the catch,
            // with FoodAtlas left as it was.
            FoodAtlas = AtlasLibrary.Get(AtlasName) ?? throw new InvalidOperationException("no atlas " + AtlasName);
        }
        catch (Exception e) { GLConsole.Log("FoodPictureShow_DiningRoom: " + e.Message); }
    }

    public void InitTheShowObject(int count, string spriteName)
    {
        FoodNumber++;
        FoodSpriteName = spriteName;
        if (FoodUI == null || FoodUIGrid == null) return;
        var picture = UITemplates.Instantiate(FoodUI, FoodUIGrid.Transform);
        picture.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        picture.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        picture.Transform.LocalScale = System.Numerics.Vector3.One;
        try
        {
            var sprite = picture.Transform.Find("Control - Colored Button")?.SceneObject.GetComponent<SpriteWidget>()
                ?? throw new InvalidOperationException("the picture has no \"Control - Colored Button\" sprite");
            sprite.Atlas = FoodAtlas;
            sprite.SpriteName = FoodSpriteName;
        }
        catch (Exception e) { GLConsole.Log("FoodPictureShow_DiningRoom: " + e.Message); }
        // Runs even after the catch, so a picture without its sprite child is still laid out.
        FoodUIGrid.Reposition();
    }

    public void DecreaseFoodNumber()
    {
        // The number is unsigned: taking 1 from 0 would wrap to 4294967295.
        if (FoodNumber > 0) FoodNumber--;
    }
}
