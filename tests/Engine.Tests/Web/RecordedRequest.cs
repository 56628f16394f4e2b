/*
 * Holds one request received by LoopbackServer, its Path including the query.
 */
namespace Engine.Tests.Web;

public sealed record RecordedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
