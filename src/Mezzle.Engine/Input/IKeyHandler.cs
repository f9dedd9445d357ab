namespace Mezzle.Engine.Input;

/// <summary>Called when a key went down; set Handled to stop it going further.</summary>
public interface IKeyHandler
{
    void OnKey(KeyEventData e);
}
