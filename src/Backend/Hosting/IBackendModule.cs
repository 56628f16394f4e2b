namespace Backend.Hosting;

/// <summary>One service stand-in: its state in the host's services and its endpoints.</summary>
public interface IBackendModule
{
    void AddServices(IServiceCollection services);

    /// <summary>Maps the endpoints; runs after the host is built and before it starts, so state can load here.</summary>
    void MapEndpoints(IEndpointRouteBuilder endpoints);
}
