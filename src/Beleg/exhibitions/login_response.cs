/// <summary>The body of a successful sign-in.</summary>
public class login_response
{
    public string? id;
    public string? token;
}
