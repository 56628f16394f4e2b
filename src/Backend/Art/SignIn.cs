namespace Backend.Art;

/// <summary>The outcome of a sign-in, with the account's id and the new token when it succeeded.</summary>
internal sealed record SignIn(SignInResult Result, string? AccountId = null, string? Token = null);
