/*
 * Tests the ResourceMgr cache on top of loaders registered in ResourceRegistry. Successful loads
 * are kept and counted until freed, while failed or refused ones leave the count alone. The
 * registry is static, so it is cleared in a finally block even when an assertion fails.
 */
using DAL;
using Engine;
using Xunit;

namespace Game.Tests.Data;

public class ResourceCacheTests
{
    [Fact]
    public void Assets_are_loaded_once_missing_ones_are_not_cached_and_unsafe_ids_refused()
    {
        using var t = new DataTestHost();
        int loads = 0;
        try
        {
            // Registered as "mat/red" but requested as "red": the material getter adds the folder
            // part. The counter shows how often the loader really runs.
            ResourceRegistry.Register("mat/red", () => { loads++; return new Material(Color.Red); });
            ResourceRegistry.Register("pet/model", () => new SceneObject("model template"));
            Assert.Null(ResourceMgr.GetMaterialById(""));
            Assert.Null(ResourceMgr.GetMaterialById(null));
            // Freeing an id that was not loaded must pass quietly.
            ResourceMgr.FreeMaterialById("never");
            Assert.Equal(0, ResourceMgr.LoadedResourcesCount());

            var m1 = ResourceMgr.GetMaterialById("red");
            Assert.Same(m1, ResourceMgr.GetMaterialById("red"));
            Assert.Equal((1, 1), (loads, ResourceMgr.LoadedResourcesCount()));
            Assert.Null(ResourceMgr.GetAudioById("missing"));
            // Ids that climb out with ".." or start at the root give null, just as a missing asset
            // does.
            Assert.Null(ResourceMgr.GetResourceById("../outside"));
            Assert.Null(ResourceMgr.GetResourceById("/etc/passwd"));
            Assert.Equal(1, ResourceMgr.LoadedResourcesCount());

            var model = ResourceMgr.GetResourceById("pet/model");
            Assert.NotNull(model);
            // The destroyed object's entry is replaced, not added to, so the count is 2: the
            // material and the model.
            EngineObject.DestroyNow(model);
            Assert.NotNull(ResourceMgr.GetResourceById("pet/model")); // a destroyed one is loaded again
            Assert.Equal(2, ResourceMgr.LoadedResourcesCount());

            // Freeing drops the entry, so the next request runs the loader a second time.
            ResourceMgr.FreeMaterialById("red");
            Assert.Equal(1, ResourceMgr.LoadedResourcesCount());
            ResourceMgr.GetMaterialById("red");
            Assert.Equal(2, loads);
            ResourceMgr.FreeAllResources();
            Assert.Equal(0, ResourceMgr.LoadedResourcesCount());
            Assert.Equal("Localization.Get [I_food_apple]", DALPetItem.GetObjById("I_food_apple").GetItemName());
            // Nothing is registered for the apple's resource id, so the result is null and the log
            // names both item and resource.
            Assert.Null(DALPetItem.GetObjById("I_food_apple").GetResourceObj());
            Assert.Contains("Item : I_food_apple Not Found Resource Id : food/apple", t.LogText);
        }
        finally { ResourceRegistry.Clear(); }
    }
}
