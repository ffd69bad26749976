using NeonGarage.Game.Paint;

namespace NeonGarage.Game.Tests.Paint;

public sealed class PlateLetteringTests
{
    [Theory]
    [InlineData("a", "A")]
    [InlineData("7", "7")]
    [InlineData("é", "É")]
    [InlineData("ÿ", "ÿ")] // its capital is outside the plate's letters
    [InlineData("ж", null)] // Cyrillic
    [InlineData("日", null)] // CJK
    [InlineData("\U0001F600", null)] // emoji
    [InlineData("e\u0301", null)] // a combining accent the plate cannot draw
    public void ATypedLetterGoesOnInCapitalsOrIsRefused(string typed, string? plate)
    {
        Assert.Equal(plate, PlateLettering.Letter(typed));
    }

    [Fact]
    public void AStoredTextIsShownInCapitalsWithoutTheLettersThePlateLacks()
    {
        Assert.Equal("AB1", PlateLettering.Shown("abЖ\U0001F6001"));
    }
}
