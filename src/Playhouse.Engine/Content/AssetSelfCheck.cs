using System.Reflection;

namespace Playhouse.Engine.Content;

/// <summary>
/// Asset types may check themselves (a controller whose transition names a missing state): a public parameterless
/// <c>Validate()</c> returning the problems as text (a list, or one text that is null when all is well).
/// </summary>
internal static class AssetSelfCheck
{
    public static IEnumerable<string> Problems(object asset)
    {
        var validate = asset.GetType().GetMethod("Validate", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (validate is null || !(validate.ReturnType == typeof(string) || typeof(IEnumerable<string>).IsAssignableFrom(validate.ReturnType)))
        {
            return [];
        }

        try
        {
            return validate.Invoke(asset, null) switch
            {
                string one => [one],
                IEnumerable<string> many => [.. many],
                _ => [],
            };
        }
        catch (TargetInvocationException exception)
        {
            return [$"its check failed: {ProblemText.Of(exception.InnerException ?? exception)}"];
        }
    }
}
