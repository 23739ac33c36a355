/*
 * Separates failure reasons by stage, so each failure callback of the secondary listeners receives
 * a reason from its own enum beside a readable message.
 */
namespace Wildmaw.Packages.Ads.Secondary;

public enum InitializationError { Unknown, InternalError, InvalidArgument, AdBlockerDetected }

public enum LoadError { Unknown, Initialize, InternalError, InvalidArgument, NoFill, Timeout }

public enum ShowError { Unknown, NotInitialized, NotReady, VideoPlayerError, InvalidArgument, NoConnection, AlreadyShowing, InternalError }
