/*
 * Names the curves that Easing.Apply can put a tween's progress through.
 */
namespace Medianoche.Platform;

public enum Ease { ExpoOut, Linear, QuadIn, QuadOut, QuadInOut }
