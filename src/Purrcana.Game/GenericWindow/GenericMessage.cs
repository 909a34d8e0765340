namespace Purrcana.GenericWindow;

/// <summary>The three texts of one message: its title (the field is spelled so), its text and its button's label.</summary>
public struct GenericMessage
{
    public string Tittle;
    public string Message;
    public string ConfirmButton;
}
