using AtlasGen;

// Draws the interface art in one style and packs it into the atlases the game reads from assets/ui.
// Usage: dotnet run (from tools/AtlasGen) [output folder, default ../../assets/ui]
// A second argument names the one atlas to write (e.g. atlas_runner); all of them otherwise.
string outDir = args.Length > 0 ? args[0] : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../assets/ui"));
string only = args.Length > 1 ? args[1] : null;
Directory.CreateDirectory(outDir);
void Write(string file, string name, string[] aliases, Func<List<SpriteDef>> build, int width = 2048)
{
    if (only == null || only == file) Packer.Write(outDir, file, name, aliases, build(), width);
}
Write("atlas_main", "Main", Array.Empty<string>(), MainAtlas.Build);
Write("atlas_food", "FoodStore Atlas", new[] { "FoodStore_Atlas/FoodStore Atlas", "Food" }, FoodAtlas.Build, 1024);
Write("atlas_items", "Items", new[] { "Games" }, ItemsAtlas.Build);
Write("atlas_games", "Games Pieces", Array.Empty<string>(), GamesAtlas.Build, 1024);
Write("atlas_runner", "Runner", Array.Empty<string>(), RunnerAtlas.Build, 1024);
Write("atlas_car", "Car Runner", Array.Empty<string>(), CarPictures.Atlas, 512);
if (only == null || only == "car_ground") CarPictures.WriteGround(outDir);
if (only == null || only == "piano") PianoPictures.Write(Path.Combine(outDir, "piano"));
Console.WriteLine("written to " + outDir);
