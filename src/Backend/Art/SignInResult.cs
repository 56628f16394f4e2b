namespace Backend.Art;

internal enum SignInResult
{
    Signed,
    UnknownEmail,
    WrongPassword,
}
