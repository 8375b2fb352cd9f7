/*
 * Checks that Singleton adopts a component already placed in the scene or creates one on first
 * use, and gives null once that instance has been destroyed.
 */
using DBSQLite;
using Engine;
using Xunit;

namespace Game.Tests.Data;

public class SingletonTests
{
    public class Service : Singleton<Service> { }

    [Fact]
    public void Instance_is_found_or_created_once_and_not_recreated_after_destruction()
    {
        using (var t = new DataTestHost())
        {
            var placed = new SceneObject("placed").AddComponent<Service>();
            Assert.Same(placed, Service.Instance);
            Assert.Same(placed, Service.Instance);
            EngineObject.DestroyNow(placed.SceneObject);
            Assert.Null(Service.Instance); // destroyed on quit: never created again in this run
        }
        // A new host begins a new run, so the destruction above no longer counts and Instance
        // creates its own persistent object.
        using (var t = new DataTestHost())
        {
            var made = Service.Instance;
            Assert.NotNull(made);
            Assert.Equal("(singleton) " + typeof(Service), made.SceneObject.Name);
            Assert.True(made.SceneObject.IsPersistent);
        }
    }
}
