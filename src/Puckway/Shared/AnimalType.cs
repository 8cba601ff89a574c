namespace Puckway.Shared;

/// <summary>The animal kinds; the value names double as display and template names, the numbers are saved.</summary>
public enum AnimalType
{
    none = 0,
    Alpaca = 1,
    Cow = 2,
    Flamingo = 3,
    Giraffe = 4,
    Goat = 5,
    Gorilla = 6,
    Horse = 7,
    Kangaroo = 8,
    Pig = 9,
    Rabbit = 10,
    Tiger = 11,
    Turtle = 12,
}
