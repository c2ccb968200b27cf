/*
 * Checks that Require, asked for a type that was not set, throws an exception carrying that type
 * and naming it in the message, while a different type that was set still resolves.
 */
namespace Spellbowl.Engine.Tests;

public class ServicesTests
{
    [Fact]
    public void AServiceTheSetUpDidNotInstallFailsNamingIt()
    {
        var services = new Services();
        services.Set(new Marker("other"));

        MissingServiceException missing = Assert.Throws<MissingServiceException>(services.Require<Mover>);

        Assert.Equal(typeof(Mover), missing.Service);
        Assert.Contains("no Mover in the runtime's services", missing.Message, StringComparison.Ordinal);
        Assert.Equal("other", services.Require<Marker>().Name);
    }

    private sealed record Marker(string Name);

    private sealed class Mover;
}
