/*
 * Holds reference images as base64 text, for decoding tests that must not depend on this project's
 * own encoder. Each row gives a label, the PNG file and the pixels expected from it, and the tests
 * read the three by position. The expected pixels are plain RGBA at 8 bits a channel whatever the
 * file's own colour type or depth, so one comparison serves all rows. RandomDamageNeverThrows also
 * uses the PNG column as its supply of valid files to damage.
 */
namespace NeonGarage.Game.Tests.Paint;

/// <summary>Small PNG files of every colour type, written by an independent encoder, with the RGBA they hold.</summary>
internal static class PngFixtures
{
    /// <summary>
    /// Shared by all rows, so a new fixture must have this size too. It gives 9 * 7 * 4 = 252 bytes
    /// of pixels, or 336 base64 characters without padding. Nine is not a multiple of eight: a row
    /// of one-bit pixels needs 2 bytes and leaves 7 bits unused. Both sides exceed 4, so none of
    /// the seven passes of an interlaced image is empty.
    /// </summary>
    public const int Width = 9, Height = 7;

    /// <summary>
    /// The label appears in the failure message when a file does not decode. Adding a row extends
    /// both the decoding test and the random damage test, which runs 1500 rounds for each row.
    /// </summary>
    public static readonly TheoryData<string, string, string> All = new()
    {
        { "Grey1", "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAHAQAAAADy4FrNAAAAHUlEQVR42mOYxMCoEsOk2sCct51lUgODJwPjpDwAM5EFQ9N16OgAAAAASUVORK5CYII=",
          "/////wAAAP8AAAD//////wAAAP8AAAD//////wAAAP8AAAD/AAAA/wAAAP//////AAAA/wAAAP//////AAAA/wAAAP//////AAAA//////8AAAD/AAAA//////8AAAD/AAAA//////8AAAD//////wAAAP8AAAD//////wAAAP8AAAD//////wAAAP8AAAD/AAAA/wAAAP//////AAAA/wAAAP//////AAAA/wAAAP//////AAAA//////8AAAD/AAAA//////8AAAD/AAAA//////8AAAD//////wAAAP8AAAD//////wAAAP8AAAD//////wAAAP8AAAD/" },
        { "Palette4Trns", "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAHBAMAAAAotXpTAAAAElBMVEX/AAAA/wAAAP////8UHijIZDImQWa/AAAABnRSTlP//////4BeByefAAAAMUlEQVR42mNgBgIGxuBDMkp7mT7wXPkgwCzEKf6DneWD0h4lWQbhQFPhAEZmBgaGvwDV4woyX/8mIgAAAABJRU5ErkJggg==",
          "/wAA////////AAD///////8AAP///////wAA////////AAD/yGQygP////8A/wD/yGQygP////8A/wD/yGQygP////8A/wD/FB4o//////8AAP//AP8A//8AAP/IZDKAFB4o//////8AAP//////////////////////////////////////////////////AAD///////8UHij/yGQygP8AAP8A/wD/AAD///////8UHij/AP8A///////IZDKAAP8A///////IZDKAAP8A///////IZDKA/wAA////////AAD///////8AAP///////wAA////////AAD/" },
        { "Rgba16", "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAHEAYAAACKC7sjAAAAr0lEQVR42mP4/58BCP4jAfL4jCdOpKQYGTU0mJvPnn32bH09IyMDAwifOJGaamTU2EisOJOPz65d377V1zPAASMjyBYLi9mzz50DiTMyIhuASz3z168fPrx+3dAAE25ogLBBJIwFomVk/PzS0x0cysoKC3NyEMbA1LNA7IP4GkSLisrLa2oyMGzZ4ubGxQXywpw5IJdB7EW4AF092AjkwIOFGanijLBQR9iB7kbi+ACJRczy4DdC+wAAAABJRU5ErkJggg==",
          "/wAA////////AAD///////8AAP///////wAA////////AAD/yGQygP////8A/wD/yGQygP////8A/wD/yGQygP////8A/wD/FB4o//////8AAP//AP8A//8AAP/IZDKAFB4o//////8AAP//////////////////////////////////////////////////AAD///////8UHij/yGQygP8AAP8A/wD/AAD///////8UHij/AP8A///////IZDKAAP8A///////IZDKAAP8A///////IZDKA/wAA////////AAD///////8AAP///////wAA////////AAD/" },
        { "RgbInterlaced", "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAHCAIAAAEi/sChAAAAY0lEQVR42mP4z8AARGAMJIGUiJwGA0SQEch88+g6WAQuxfCfEaIWAf4jAUYQZmA8kWpkPvssE1ASyLKYfQ7IYG5oaJDxS29gaADpOZFiBFQJtAWTATKCAQdgApoNpE6mGmMyAMJQPoRPDdF3AAAAAElFTkSuQmCC",
          "/wAA////////AAD///////8AAP///////wAA////////AAD/yGQy//////8A/wD/yGQy//////8A/wD/yGQy//////8A/wD/FB4o//////8AAP//AP8A//8AAP/IZDL/FB4o//////8AAP//////////////////////////////////////////////////AAD///////8UHij/yGQy//8AAP8A/wD/AAD///////8UHij/AP8A///////IZDL/AP8A///////IZDL/AP8A///////IZDL//wAA////////AAD///////8AAP///////wAA////////AAD/" },
        { "GreyAlphaInterlaced", "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAHCAQAAAEHlZ99AAAAgElEQVR42mNgYHjBwFDCwCDDMOECywIGK4Z1DIxhGSUXGPgYPEyaMvbM+XaBUYvBag4EMsgyhDNMZDjNwKgtZWUCgkx8Unx+fE1825i1TVRKVfhVVjKwM6jwOkrFqVebzHDc6ncp+n0GoyiDrDoqZOJjAOo0AerNAOqew7eN7wIA4zoiNwmm0NkAAAAASUVORK5CYII=",
          "AAAAAB0dHQA6OjoAV1dXAHR0dACRkZEArq6uAMvLywDo6OgABwcHACQkJA1BQUEaXl5eJ3t7ezSYmJhBtbW1TtLS0lvv7+9oDg4OACsrKxpISEg0ZWVlToKCgmifn5+CvLy8nNnZ2bb29vbQFRUVADIyMidPT09ObGxsdYmJiZympqbDw8PD6uDg4BH9/f04HBwcADk5OTRWVlZoc3NznJCQkNCtra0EysrKOOfn52wEBASgIyMjAEBAQEFdXV2Cenp6w5eXlwS0tLRF0dHRhu7u7scLCwsIKioqAEdHR05kZGScgYGB6p6enji7u7uG2NjY1PX19SISEhJw" },
        { "Grey2Trns", "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAHAgAAAAC1QCAdAAAAAnRSTlMAApidrBQAAAAlSURBVHjaY5CWZmDcyHCeKSurgXmJtwZLFsNTho0bGxilGZ4CAGgXCF7teP2YAAAAAElFTkSuQmCC",
          "AAAA/1VVVf+qqqoA/////wAAAP9VVVX/qqqqAP////8AAAD/qqqqAP////8AAAD/VVVV/6qqqgD/////AAAA/1VVVf+qqqoAAAAA/1VVVf+qqqoA/////wAAAP9VVVX/qqqqAP////8AAAD/qqqqAP////8AAAD/VVVV/6qqqgD/////AAAA/1VVVf+qqqoAAAAA/1VVVf+qqqoA/////wAAAP9VVVX/qqqqAP////8AAAD/qqqqAP////8AAAD/VVVV/6qqqgD/////AAAA/1VVVf+qqqoAAAAA/1VVVf+qqqoA/////wAAAP9VVVX/qqqqAP////8AAAD/" },
    };
}
