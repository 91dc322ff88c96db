// Maps between the image's own coordinates (0..1, y up) and the texture: texture = xy + image * zw.
uniform vec4 mainRect;
// The material's main-texture offset; the image repeats, so only the fraction counts.
uniform vec2 mainOffset;

vec2 imageCoord(vec2 textureCoord)
{
    return (textureCoord - mainRect.xy) / mainRect.zw;
}

vec2 textureCoord(vec2 imageCoord)
{
    return mainRect.xy + imageCoord * mainRect.zw;
}

vec2 mainCoord(vec2 coord)
{
    if (mainOffset == vec2(0.0))
    {
        return coord;
    }

    return textureCoord(fract(imageCoord(coord) + mainOffset));
}

// Straight-alpha "a over b".
vec4 over(vec4 a, vec4 b)
{
    float alpha = a.a + b.a * (1.0 - a.a);
    if (alpha <= 0.0)
    {
        return vec4(0.0);
    }

    return vec4((a.rgb * a.a + b.rgb * b.a * (1.0 - a.a)) / alpha, alpha);
}
