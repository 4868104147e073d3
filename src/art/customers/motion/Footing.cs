namespace Hemline.Art.Customers;

/// <summary>Where a right foot is put on the floor, and how it rolls there.</summary>
/// <param name="Out">The ankle's distance from the centre line.</param>
/// <param name="Ahead">How far the foot is ahead of where it rests.</param>
/// <param name="Turn">Degrees by which the toes turn out.</param>
/// <param name="Roll">Degrees: up onto the ball when positive, back onto the heel when negative.</param>
/// <param name="Lift">Its height above the floor.</param>
readonly record struct Footing(float Out, float Ahead = 0f, float Turn = 0f, float Roll = 0f, float Lift = 0f);
