using System.Collections;
using System.Numerics;
using System.Reflection;
using Halvard.Platform.Input;

namespace Halvard.Platform.Tests.Input;

/// <summary>
/// A battle's replay records the input script through <see cref="InputFrame"/> and gives it back the same
/// way: everything the script holds must make the round trip, or a replayed battle goes otherwise.
/// </summary>
public class InputFrameTests
{
    /// <summary>What the script holds today; a new kind of input is carried by the frame before it is added here.</summary>
    private static readonly string[] CarriedFields =
    [
        "KeyHeld", "KeyPressed", "ButtonHeld", "ButtonPressed", "Touches", "Typed", "TypedCount", "MousePosition",
        "MouseDelta", "Scroll", "Attitude", "AttitudeAvailable", "WindowFocused", "Pad",
    ];

    private static FieldInfo[] Fields(Type t) => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    [Fact]
    public void Everything_the_script_holds_goes_into_a_frame_and_comes_back()
    {
        var script = new InputScript();
        script.PressKey(Key.W);
        script.SetKey(Key.Space, true);
        script.SetKey(Key.Space, false);
        script.SetMouseButton(1, true);
        script.SetWindowFocused(false);
        script.MoveMouse(new Vector2(100f, 200f));
        script.MoveMouseBy(new Vector2(3f, -4f));
        script.ScrollWheel(1f, -1f);
        script.Type("ab");
        script.Touch(4, new Vector2(5f, 6f));
        script.Touch(9, new Vector2(7f, 8f));
        script.EndTouch(9);
        script.SetAttitude(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        script.SetPadConnected(true);
        script.SetPadButton(PadButton.A, true);
        script.SetPadButton(PadButton.B, true);
        script.SetPadButton(PadButton.B, false);
        script.SetPadAxis(PadAxis.LeftX, -0.5f);
        script.SetPadAxis(PadAxis.RightTrigger, 0.75f);
        var frame = new InputFrame();
        var again = new InputScript();

        script.CopyTo(frame);
        again.CopyFrom(frame);

        Assert.Equal(CarriedFields.Order(), Fields(typeof(InputScript)).Select(f => f.Name).Order());
        AssertSame(script, again, nameof(InputScript));
    }

    /// <summary>Field by field, into arrays and the objects the script holds (the pad), so nothing is left out by accident.</summary>
    private static void AssertSame(object expected, object actual, string path)
    {
        foreach (FieldInfo f in Fields(expected.GetType()))
        {
            object? a = f.GetValue(expected);
            object? b = f.GetValue(actual);
            string where = $"{path}.{f.Name}";
            if (a is IList list)
            {
                var other = (IList)b!;
                Assert.True(list.Count == other.Count, $"{where}: {list.Count} against {other.Count} items");
                for (int i = 0; i < list.Count; i++)
                {
                    Assert.True(Equals(list[i], other[i]), $"{where}[{i}]: {list[i]} against {other[i]}");
                }
            }
            else if (a is not null && !f.FieldType.IsValueType && f.FieldType != typeof(string))
            {
                AssertSame(a, b!, where);
            }
            else
            {
                Assert.True(Equals(a, b), $"{where}: {a} against {b}");
            }
        }
    }
}
