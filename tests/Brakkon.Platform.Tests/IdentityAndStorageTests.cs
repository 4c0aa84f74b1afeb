/*
 * Covers what a simulated device keeps in its folder, namely its identities and protected values,
 * along with Apple sign-in and the queue of scripted outcomes. The storage tests write through the
 * fixture's platform, in some cases change the file on disk, and then call Restart so that a new
 * platform reads the same folder. Objects taken from the platform before a Restart belong to the
 * disposed run, so later steps use the one it returns.
 */
using Platform;
using Platform.Apple;
using Platform.Scripting;
using Platform.Storage;

namespace Brakkon.Platform.Tests;

public sealed class IdentityAndStorageTests : IDisposable
{
    private readonly PlatformFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Apple_login_gives_the_device_apple_id_on_the_main_thread_and_its_state_is_authorized()
    {
        AppleCredential? credential = null;
        var thread = -1;
        _fixture.Platform.AppleSignIn.LoginWithAppleId(AppleLoginScopes.Email | AppleLoginScopes.FullName, c =>
        {
            credential = c;
            thread = Environment.CurrentManagedThreadId;
        }, _ => { });
        Assert.Null(credential);
        _fixture.RunUntil(() => credential is not null);

        Assert.Equal(_fixture.MainThreadId, thread);
        // Restart replaces the fixture's platform, so this compares the ID across two runs, and
        // the credential state below is asked of the second run.
        Assert.Equal(_fixture.Restart().AppleSignIn.UserId, credential!.UserId);
        // The token has the three dot-separated parts of a JSON Web Token.
        Assert.Equal(3, credential.IdentityToken.Split('.').Length);
        Assert.DoesNotContain(credential.IdentityToken, credential.ToString());

        AppleCredentialState? state = null;
        _fixture.Platform.AppleSignIn.GetCredentialState(credential.UserId, s => state = s, _ => { });
        _fixture.RunUntil(() => state is not null);
        Assert.Equal(AppleCredentialState.Authorized, state);
    }

    /// <summary>
    /// A scripted error without a code of its own arrives as UnknownCode, a cancel as CanceledCode.
    /// </summary>
    [Theory]
    [InlineData(OutcomeKind.Cancel, AppleSignInError.CanceledCode)]
    [InlineData(OutcomeKind.Error, AppleSignInError.UnknownCode)]
    public void A_scripted_apple_cancel_or_error_reaches_the_error_callback(OutcomeKind kind, int code)
    {
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.AppleLogin, new ScriptedOutcome(kind));
        AppleSignInError? error = null;
        _fixture.Platform.AppleSignIn.LoginWithAppleId(AppleLoginScopes.None, _ => Assert.Fail("no credential was expected"), e => error = e);
        _fixture.RunUntil(() => error is not null);
        Assert.Equal(code, error!.Code);
    }

    [Fact]
    public void Protected_values_survive_a_restart_and_are_not_stored_in_clear()
    {
        _fixture.Platform.ProtectedStorage.Set("facebook_token", "EAAD-secret-token-text");
        var storage = _fixture.Restart().ProtectedStorage;
        Assert.Equal("EAAD-secret-token-text", storage.Get("facebook_token"));

        var file = File.ReadAllText(Path.Combine(_fixture.Folder, DesktopProtectedStorage.FileName));
        Assert.DoesNotContain("secret-token", file);
        // Unix file modes do not exist on Windows, where reading them throws. Elsewhere the mode
        // must be exactly read and write for the owner, with nothing for group or others.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_fixture.Folder, DesktopProtectedStorage.FileName)));
        }

        // Delete answers true because the value was there; afterwards the key reads as null.
        Assert.True(storage.Delete("facebook_token"));
        Assert.Null(storage.Get("facebook_token"));
    }

    [Fact]
    public void A_tampered_or_moved_protected_value_reads_as_absent()
    {
        _fixture.Platform.ProtectedStorage.Set("facebook_token", "EAAD-secret");
        var path = Path.Combine(_fixture.Folder, DesktopProtectedStorage.FileName);
        // Renames the key in the file and leaves the stored value alone. The value now sits under
        // other_key and must not open there, so it has to be tied to the key it was set with;
        // facebook_token is simply no longer in the file.
        File.WriteAllText(path, File.ReadAllText(path).Replace("facebook_token", "other_key"));

        var storage = _fixture.Restart().ProtectedStorage;
        Assert.Null(storage.Get("other_key"));
        Assert.Null(storage.Get("facebook_token"));
    }

    [Fact]
    public void A_corrupt_device_file_is_set_aside_and_a_new_identity_made()
    {
        // Read before the file is broken, to have the old identity to compare with.
        var before = _fixture.Platform.Facebook.UserId;
        File.WriteAllText(Path.Combine(_fixture.Folder, SimulatedDevice.FileName), "{ broken");

        var after = _fixture.Restart().Facebook.UserId;
        Assert.NotEqual(before, after);
        Assert.Equal(16, after.Length);
        // The broken file is kept beside the new one under an added suffix, not overwritten.
        Assert.True(File.Exists(Path.Combine(_fixture.Folder, SimulatedDevice.FileName + ".corrupt")));
    }

    [Fact]
    public void A_device_read_back_whole_keeps_its_file_as_it_is()
    {
        var path = Path.Combine(_fixture.Folder, SimulatedDevice.FileName);
        var user = _fixture.Platform.Facebook.UserId;
        // Indenting keeps the values but changes the text, so a restart that wrote the file again
        // in another layout would fail the last comparison.
        var indented = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(path, indented);

        Assert.Equal(user, _fixture.Restart().Facebook.UserId);
        Assert.Equal(indented, File.ReadAllText(path));
    }

    [Fact]
    public void Queued_outcomes_are_taken_in_order_before_the_default()
    {
        var outcomes = new ScriptedOutcomes();
        outcomes.SetDefault(PlatformOperation.ShareSheet, ScriptedOutcome.Cancel);
        outcomes.Enqueue(PlatformOperation.ShareSheet, ScriptedOutcome.Success, ScriptedOutcome.Error("x"));

        // Four takes use up the two queued outcomes, Success and Error, and then fall back to the
        // default. Cancel comes twice because taking the default does not consume it.
        Assert.Equal(
            [OutcomeKind.Success, OutcomeKind.Error, OutcomeKind.Cancel, OutcomeKind.Cancel],
            Enumerable.Range(0, 4).Select(_ => outcomes.Take(PlatformOperation.ShareSheet).Kind));
        // An operation with neither a queue nor a default of its own succeeds.
        Assert.Equal(OutcomeKind.Success, outcomes.Take(PlatformOperation.AppleLogin).Kind);
    }
}
