using Halvard.Server.Tests.Support;
using Halvard.Services.Tests.Support;

namespace Halvard.Server.Tests.Api;

/// <summary>The routes against a server on the test PostgreSQL; Skipped when there is none.</summary>
public sealed class PostgresServerContract(PostgresServer fixture) : ServerContract, IClassFixture<PostgresServer>
{
    protected override ServerProcess Server
    {
        get
        {
            Skip.If(fixture.Server is null, PostgresTestServer.SkipReason);
            return fixture.Server!;
        }
    }
}
