namespace Halvard.Game.Data;

/// <summary>What kind of weapon a catalogue entry is; descriptive only.</summary>
public enum GunType
{
    ciws = 0,
    spaag = 1,
    plane = 2,
    helicopter = 3,
}
