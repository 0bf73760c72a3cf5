namespace Game.Core;

/// <summary>Text styles; every style but Regular has a material of its own per font.</summary>
public enum FontStyle
{
    Regular = 0,
    Outline = 1,
    Thick1 = 2,
    Thick2 = 3,
    OutlineBlack = 4,
    OutlineGreen = 5,
    OutlineDarkGreen = 6,
    OutlineWhite = 7,
    OutlineYellow = 8,
    OutlineDarkBlue = 9,
    OutlineBrown = 10,
    Projection = 11,
}
