/// <summary>The body of a refused request.</summary>
public class error_response
{
    public string? reason;
}
