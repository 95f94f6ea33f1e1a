namespace Halvard.Platform.Services;

/// <summary>
/// What reading JSON does with a member the record has no field for: skip it (the cloud profile, which
/// an older or newer game may have written) or refuse the text (the designer data, where it is a typo).
/// </summary>
public enum UnknownMembers
{
    Skip,
    Refuse,
}
