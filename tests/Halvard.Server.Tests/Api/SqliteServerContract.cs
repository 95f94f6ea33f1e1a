using Halvard.Server.Tests.Support;

namespace Halvard.Server.Tests.Api;

/// <summary>The routes against a server on a temporary SQLite file.</summary>
public sealed class SqliteServerContract(SqliteServer fixture) : ServerContract, IClassFixture<SqliteServer>
{
    protected override ServerProcess Server => fixture.Server;
}
