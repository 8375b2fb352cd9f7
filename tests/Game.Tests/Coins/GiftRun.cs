using System.Numerics;
using Engine;
using Engine.Services;
using Game.Tests.Data;

namespace Game.Tests.Coins;

/// <summary>
/// A room's gift pieces over the data model and the ad service on the scripted house network,
/// past the ads' date gate. Taps go to widget points of the 720 × 1280 root at the 540 × 960 screen.
/// </summary>
sealed class GiftRun : IDisposable
{
    public static readonly DateTime AfterGate = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

    public readonly DataTestHost Data;
    public readonly HouseAds Ads;
    public readonly RoomGiftSetup.RoomGift Room;
    public HeadlessHost Host => Data.Host;
    public MobileAdsManager Service => MobileAdsManager.Instance;

    /// <summary>With <paramref name="desktop"/> settings the house network fills by itself, as in the window.</summary>
    public GiftRun(int seed = 7, HouseAdsSettings desktop = null)
    {
        Data = new DataTestHost(clockStart: AfterGate);
        RandomGen.Seed(seed);
        Ads = desktop != null ? HouseAds.Install(HouseAdsMode.Desktop, desktop) : HouseAds.Install(HouseAdsMode.Scripted);
        new SceneObject("Ads").AddComponent<MobileAdsManager>();
        Host.Step(10); // both networks initialise
        Room = RoomGiftSetup.Attach("LivingRoom_Scene");
        Host.Step(2);
    }

    /// <summary>A tap on a point of the widget root (centre origin, y up).</summary>
    public void TapUI(float x, float y)
    {
        Host.Tap(new Vector2(270f + x * 0.75f, 480f + y * 0.75f));
        Host.Step(3);
    }

    public void TapBox(int number) => TapUI(number % 2 == 1 ? -150 : 150, number <= 2 ? 140 : -150);

    public void Dispose() => Data.Dispose();
}
