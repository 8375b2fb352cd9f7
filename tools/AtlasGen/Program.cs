using AtlasGen;

// Draws the interface art in one style and packs it into the atlases the game reads from assets/ui.
// Usage: dotnet run (from tools/AtlasGen) [output folder, default ../../assets/ui]
string outDir = args.Length > 0 ? args[0] : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../assets/ui"));
Directory.CreateDirectory(outDir);
Packer.Write(outDir, "atlas_main", "Main", Array.Empty<string>(), MainAtlas.Build());
Packer.Write(outDir, "atlas_food", "FoodStore Atlas", new[] { "FoodStore_Atlas/FoodStore Atlas", "Food" }, FoodAtlas.Build(), 1024);
Packer.Write(outDir, "atlas_items", "Items", new[] { "Games" }, ItemsAtlas.Build());
Packer.Write(outDir, "atlas_games", "Games Pieces", Array.Empty<string>(), GamesAtlas.Build(), 1024);
Console.WriteLine("written to " + outDir);
