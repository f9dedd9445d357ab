namespace Vantor.Shared;

/// <summary>The kind of a typed sentence piece.</summary>
public enum SpeechPartType
{
    Text = 0,
    Quantity = 1,
    Thing = 2,
    Location = 3,
}
