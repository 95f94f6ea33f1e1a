using System.Data.Common;

namespace Halvard.Services.Storage;

/// <summary>Adds a bound parameter; every value reaches the database this way, never inside the SQL text.</summary>
internal static class Parameters
{
    public static void Add(DbCommand cmd, string name, object value)
    {
        DbParameter p = cmd.CreateParameter();
        p.ParameterName = name;
        p.Value = value;
        cmd.Parameters.Add(p);
    }
}
