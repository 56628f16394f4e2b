/*
 * Joins the vertex and fragment sources of the lit program. Vertex moves position, normal and
 * tangent to world space and passes both UV sets on; Main then builds the surface from textures
 * and flags, lights it through shade, adds emission and encodes to gamma. The outputs of Vertex
 * must match the inputs declared in Inputs by name and type, or the program does not link.
 * GpuUniforms.Bind sets the matrices by name and skips names starting with "engine", so those must
 * be set separately for each draw.
 */
namespace Engine.Raylib;

/// <summary>
/// "Standard" on the GPU, lit: the twin of the CPU renderer's program, formula for formula, fed by
/// <see cref="GpuStandardUniforms"/> from the material's <see cref="Engine.Rendering.StandardSurface"/> and the
/// draw's <see cref="Engine.Rendering.DrawLighting"/>. Material textures are sampled by the GPU's own sampler (filter,
/// wrap, mip chain, anisotropy, mip bias); the probes' cube maps by hand, as on the CPU.
/// </summary>
internal static partial class StandardGlsl
{
    /// <summary>
    /// Matrices multiply from the left because GpuUniforms transposes them on upload. Tangents go
    /// through model since they lie along the surface, while normals need normalMatrix to stay
    /// perpendicular under uneven scale. Neither is normalised here: interpolation would shorten
    /// them again, so frameNormal and frameTangent do it per pixel. The tangent's w becomes exactly
    /// 1 or -1 before engineTangentSign multiplies it, with zero counting as positive: w = 0 and a
    /// sign of -1 give -1, which flips the bitangent in the fragment stage. The second UV set
    /// travels in uv01.zw for lightmaps and, by flag, detail maps.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTexCoord;
        in vec4 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 model;
        uniform mat4 normalMatrix;
        uniform float engineTangentSign;
        out vec4 uv01;
        out vec4 worldTangent;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            uv01 = vec4(vertexTexCoord.xy, vertexTexCoord2.xy);
            worldTangent = vec4(mat3(model) * vertexTangent.xyz, (vertexTangent.w < 0.0 ? -1.0 : 1.0) * engineTangentSign);
            worldPosition = (model * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = mat3(normalMatrix) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The order is fixed: GLSL wants #version ahead of any other statement and each name declared
    /// before its use. Functions reads the uniforms and varyings of Inputs, Lighting calls helpers
    /// from Functions, and Main calls into both. The blank line closing each of the first three
    /// literals gives it a trailing newline, which keeps the next part on a line of its own.
    /// </summary>
    public const string Fragment = "#version 330\n" + Inputs + Functions + Lighting + Main;

    /// <summary>
    /// Parallax comes first because its shift must move the later main and detail lookups together.
    /// With engineFlags0.w on, the main texture's alpha means smoothness, so opacity comes from the
    /// colour alone. Otherwise they multiply: 0.6 × 0.7 = 0.42 is discarded under a cutoff of 0.5.
    /// The detail factor 4.59479380 makes mid-grey neutral: toLinear(0.5) is about 0.215, giving
    /// roughly 0.99. Occlusion fades towards 1 by its strength, so a texel of 0.4 at strength 0.5
    /// gives 0.7. Emission is added after shade, so neither occlusion nor alpha dims it, and gamma
    /// encoding comes last because lighting sums are linear.
    /// </summary>
    private const string Main = """
        void main()
        {
            vec2 uvMain = uv01.xy * engineMainST.xy + engineMainST.zw;
            vec2 uvDetail = (engineFlags2.w > 0.5 ? uv01.zw : uv01.xy) * engineDetailST.xy + engineDetailST.zw;
            vec2 shift = parallaxOffset(uvMain, engineViewPosition.xyz - worldPosition);
            uvMain += shift;
            uvDetail += shift;
            vec4 texel = engineMainUsed > 0.5 ? texture(engineMain, uvMain) : vec4(1.0);
            float alpha = engineFlags0.w > 0.5 ? engineColor.a : texel.a * engineColor.a;
            if (engineFlags0.x > 0.5 && alpha < engineParams0.x) discard;
            vec3 albedo = toLinear(texel.rgb) * engineColor.rgb;
            float mask = 1.0;
            if (engineFlags2.y > 0.5 || engineFlags2.z > 0.5) mask = engineFlags2.x > 0.5 ? texture(engineDetailMask, uvMain).a : 1.0;
            if (engineFlags2.y > 0.5) albedo *= mix(vec3(1.0), toLinear(texture(engineDetailAlbedo, uvDetail).rgb) * 4.59479380, mask);
            float metallic = engineParams0.y;
            float smoothness = (engineFlags0.w > 0.5 ? texel.a : 1.0) * engineParams0.z;
            if (engineFlags1.x > 0.5)
            {
                vec4 g = texture(engineGloss, uvMain);
                metallic = g.r;
                smoothness = (engineFlags0.w > 0.5 ? texel.a : g.a) * engineParams0.w;
            }
            float occlusion = engineFlags1.z > 0.5 ? 1.0 + (texture(engineOcclusion, uvMain).g - 1.0) * engineParams1.y : 1.0;
            vec3 n = surfaceNormal(uvMain, uvDetail, mask, engineViewPosition.xyz - worldPosition);
            vec3 emission = engineEmission.rgb;
            if (engineFlags1.w > 0.5) emission *= toLinear(texture(engineEmissionMap, uvMain).rgb);
            vec4 shaded = shade(worldPosition, n, albedo, alpha, metallic, smoothness, occlusion, indirectDiffuse(n));
            vec3 rgb = shaded.rgb + emission;
            finalColor = vec4(toGamma(rgb.r), toGamma(rgb.g), toGamma(rgb.b), engineFlags0.y > 0.5 ? shaded.a : 1.0);
        }
        """;
}
