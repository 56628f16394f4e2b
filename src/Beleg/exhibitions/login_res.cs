/// <summary>The outcome of a sign-in to the art platform.</summary>
public enum login_res
{
    successful = 0,
    wrong_email = 1,
    wrong_password = 2,
    network_error = 3,
    other_error = 4,
}
