/*
 * Counts paid and unpaid endings in static fields that tests can read without the instance; Awake
 * zeroes them, so a new client starts a new count.
 */
using Engine.Services;

namespace Game.Tests.Services;

/// <summary>A rewarded client that counts its rewards (completed videos only).</summary>
public sealed class CountingClient : RewardedAdClient
{
    public static int Paid;
    public static int NotPaid;
    public bool AnyEnding;

    protected override void Awake() { Paid = 0; NotPaid = 0; }
    protected override bool PaysForAnyVideoEnding => AnyEnding;
    protected override void GrantReward() => Paid++;
    protected override void OnVideoNotPaid(VideoAdsCompletionState state) => NotPaid++;
    public bool Watch() => WatchRewardedAd();
}
