/*
 * Tests how permission requests are answered by the scripted and the desktop implementations. Both
 * are placed in Permissions.Current after the host exists, and answers arrive through a callback
 * while the host steps frames. The scripted one can answer by itself on a later frame or wait
 * until the test calls Answer.
 */
using Engine;
using Engine.Services;
using Xunit;

namespace Game.Tests.Services;

public class PermissionTests
{
    [Theory]
    [InlineData(PermissionDelivery.NextFrame, PermissionResult.Denied)]
    [InlineData(PermissionDelivery.NextFrame, PermissionResult.Granted)]
    [InlineData(PermissionDelivery.Manual, PermissionResult.DeniedAndDontAskAgain)]
    public void Scripted_answers_arrive_once_and_a_grant_sticks(PermissionDelivery delivery, PermissionResult answer)
    {
        using var host = new HeadlessHost();
        var p = new ScriptedPermissions { Delivery = delivery }
            .SetGranted(Permissions.RecordAudio, false)
            .AnswerWith(Permissions.RecordAudio, answer);
        Permissions.Current = p;
        Assert.False(Permissions.HasPermission(Permissions.RecordAudio));
        // Only RecordAudio was set to refused; a permission the script does not mention counts as
        // granted.
        Assert.True(Permissions.HasPermission(Permissions.Camera));

        var heard = new List<PermissionResult>();
        Permissions.Request(Permissions.RecordAudio, (name, r) => { Assert.Equal(Permissions.RecordAudio, name); heard.Add(r); });
        // The callback must not run inside Request itself, so callers can finish their own set-up
        // first.
        Assert.Empty(heard);
        host.Step(3);
        if (delivery == PermissionDelivery.Manual)
        {
            // With manual delivery three frames pass without an answer; Answer then returns 1, the
            // number of waiting requests it served.
            Assert.Empty(heard);
            Assert.Equal(1, p.Answer(Permissions.RecordAudio, answer));
        }
        host.Step(3);
        // Checked after further frames, so a second delivery of the same answer would show up as
        // an extra entry.
        Assert.Equal(new[] { answer }, heard);
        Assert.Equal(answer == PermissionResult.Granted, Permissions.HasPermission(Permissions.RecordAudio));
        Assert.Equal(new[] { Permissions.RecordAudio }, p.Requests);
    }

    [Fact]
    public void The_desktop_grants_everything()
    {
        using var host = new HeadlessHost();
        Permissions.Current = new DesktopPermissions();
        Assert.True(Permissions.HasPermission(Permissions.Camera));
        // Nullable, so a callback that never ran stays distinct from any real result.
        PermissionResult? result = null;
        Permissions.Request(Permissions.Camera, (_, r) => result = r);
        host.Step(2);
        Assert.Equal(PermissionResult.Granted, result);
    }
}
