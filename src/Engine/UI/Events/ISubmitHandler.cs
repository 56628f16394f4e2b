namespace Engine.UI;

public interface ISubmitHandler
{
    /// <summary>Enter went down while this object was selected.</summary>
    void OnSubmit();
}
