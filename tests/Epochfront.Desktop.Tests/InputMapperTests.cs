namespace Epochfront.Desktop.Tests;

public class InputMapperTests
{
    // A button or key: held at the last poll, down at this one, pressed in between (down counts) -> what the runtime is told.
    [Theory]
    [InlineData(false, false, false, "None")]
    [InlineData(false, true, true, "Pressed")]
    [InlineData(true, true, true, "None")]
    [InlineData(true, false, true, "Released")]
    [InlineData(true, false, false, "Released")]
    // Pressed and released between two polls: a tap, not nothing.
    [InlineData(false, false, true, "Tapped")]
    public void APressBetweenTwoPollsIsATap(bool wasHeld, bool down, bool pressedSince, string expected) =>
        Assert.Equal(expected, InputMapper.Change(wasHeld, down, pressedSince).ToString());
}
